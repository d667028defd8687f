using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The town of the gameplay scene. Until the town builder is in, a plain grid of roads and blocks
/// stands in for it; <see cref="Build"/> is the one place to swap.
/// </summary>
public static class GameplayTown
{
    static readonly float[] RoadLines = { -150, -80, 0, 80, 150 };
    const float RoadWidth = 12f;
    const float Extent = 190f;
    static readonly (int I, int J) ConstructionCell = (0, 2);

    static readonly Rgba[] Facades =
    {
        Rgba.Hex(0xd9c7a7), Rgba.Hex(0xb8c4cf), Rgba.Hex(0xe3a07a), Rgba.Hex(0x9fb7a0), Rgba.Hex(0xc9b1d0), Rgba.Hex(0xe8dcc0),
    };

    public static TownParts Build(Scene scene) => Placeholder(scene);

    static TownParts Placeholder(Scene scene)
    {
        scene.Look.Ground = Rgba.Hex(0x6aa84f);
        var root = World.Build.Node(scene, null, "Town", Vector3.Zero);
        root.IsBatchRoot = true;

        foreach (float line in RoadLines)
        {
            World.Build.Block(scene, root, $"RoadX{line}", new Vector3(0, 0, line), new Vector3(2 * Extent, 0.05f, RoadWidth), Rgba.Hex(0x4a4d52), pattern: Pattern.Road);
            World.Build.Block(scene, root, $"RoadZ{line}", new Vector3(line, 0, 0), new Vector3(RoadWidth, 0.06f, 2 * Extent), Rgba.Hex(0x4a4d52), pattern: Pattern.Road);
        }

        // A block of houses in every cell between the roads, solid so that the bus cannot drive through;
        // one cell is left open for the construction site.
        int n = 0;
        for (int i = 0; i + 1 < RoadLines.Length; i++)
        for (int j = 0; j + 1 < RoadLines.Length; j++)
        {
            if (i == ConstructionCell.I && j == ConstructionCell.J) continue;
            float x0 = RoadLines[i] + RoadWidth, x1 = RoadLines[i + 1] - RoadWidth;
            float z0 = RoadLines[j] + RoadWidth, z1 = RoadLines[j + 1] - RoadWidth;
            var centre = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
            float height = 8 + (n * 7) % 17;
            var size = new Vector3((x1 - x0) * 0.8f, height, (z1 - z0) * 0.8f);
            World.Build.Block(scene, root, $"House{n}", centre, size, Facades[n % Facades.Length], pattern: Pattern.Windows, solid: true);
            n++;
        }

        // The construction site's hoarding: shown at the start of a level, hidden by one intro.
        var building = World.Build.Node(scene, null, "building", new Vector3(-115, 0, 40));
        building.IsBatchRoot = true;
        World.Build.Block(scene, building, "Hoarding", Vector3.Zero, new Vector3(24, 6, 3), Rgba.Hex(0xf2a900), pattern: Pattern.Stripes, solid: true);
        World.Build.Block(scene, building, "Crane", new Vector3(6, 0, 8), new Vector3(1.2f, 22, 1.2f), Rgba.Hex(0xe0b000));
        return new TownParts(root, building);
    }
}
