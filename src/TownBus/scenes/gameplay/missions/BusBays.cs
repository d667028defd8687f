using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Paints each level's stops on the road as bus bays: a yellow box on the lane along the kerb, as long as
/// the bay, with "BUS" across its front, under the level's group so only the running level's bays show.
/// </summary>
public static class BusBays
{
    const float Line = 0.25f, Letter = 0.8f, LetterGap = 0.35f, LetterLength = 2.2f;

    /// <summary>Returns, by level index, the centres and headings of its bays in the order the route meets them.</summary>
    public static IReadOnlyList<BusBay>[] Build(GameplayContext context, IReadOnlyList<LevelRoute> routes)
    {
        var byLevel = new IReadOnlyList<BusBay>[context.LevelGroups.Length];
        for (int i = 0; i < byLevel.Length; i++) byLevel[i] = Array.Empty<BusBay>();
        foreach (var route in routes)
        {
            int level = route.Plan.Level;
            var bays = new List<BusBay>();
            foreach (var spot in route.Triggers)
            {
                if (!spot.Bay) continue;
                var bay = new BusBay(spot.GuideSpot, spot.Heading);
                bays.Add(bay);
                PaintBay(context.Scene, context.LevelGroups[level], $"BusBay {bays.Count - 1}", bay);
            }
            byLevel[level] = bays;
        }
        return byLevel;
    }

    /// <summary>Paints one bay; a static one (a bay that never hides on its own) merges into the town's meshes.</summary>
    public static void PaintBay(Scene scene, SceneObject group, string name, BusBay bay, bool isStatic = false) =>
        PaintBay(scene, group, name, bay, LevelRoute.BayLength, LevelRoute.BayWidth, KerbSide, isStatic);

    /// <summary>The box's centre lies this far kerbward of the bay's centre, its outer edge just off the kerb.</summary>
    public const float KerbSide = LevelBay.KerbSide;

    /// <summary>Paints one bay of the given length and width, its centre <paramref name="kerbSide"/> metres kerbward of the bay's.</summary>
    public static void PaintBay(Scene scene, SceneObject group, string name, BusBay bay, float length, float width, float kerbSide, bool isStatic)
    {
        var root = World.Build.Node(scene, group, name, Vector3.Zero);
        var f = bay.Forward;
        var r = Flat.Right(f);
        float halfL = length / 2f, halfW = width / 2f;
        var c = bay.Centre + r * kerbSide;
        Vector3 At(float across, float along) => c + r * across + f * along;
        Stroke(scene, root, At(-halfW, -halfL), At(-halfW, halfL), isStatic);
        Stroke(scene, root, At(halfW, -halfL), At(halfW, halfL), isStatic);
        Stroke(scene, root, At(-halfW, -halfL), At(halfW, -halfL), isStatic);
        Stroke(scene, root, At(-halfW, halfL), At(halfW, halfL), isStatic);

        // "BUS" read by a driver coming up the lane: letters across, stretched along the road.
        float word = 3 * Letter + 2 * LetterGap;
        float left = -word / 2f, bottom = halfL - 1.2f - LetterLength;
        for (int i = 0; i < Word.Length; i++)
        {
            float x0 = left + i * (Letter + LetterGap);
            foreach (var (a, b) in Word[i])
                Stroke(scene, root, At(x0 + a.X * Letter, bottom + a.Y * LetterLength), At(x0 + b.X * Letter, bottom + b.Y * LetterLength), isStatic);
        }
    }

    static void Stroke(Scene scene, SceneObject parent, Vector3 a, Vector3 b, bool isStatic)
    {
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float length = d.Length() + Line; // square ends that meet at the corners
        float yaw = MathF.Atan2(d.X, d.Z) * Runtime.Mathx.Euler.Rad2Deg;
        var mid = (a + b) / 2f;
        World.Build.Shape(scene, parent, "Paint", Shape.Box, new Vector3(mid.X, TownLevels.PaintTop + 0.005f, mid.Z),
            new Vector3(Line, 0.01f, length), ColourScheme.Of(scene.Runtime).Bay, isStatic: isStatic, yaw: yaw);
    }

    // Block letters in a unit cell: x across to the right, y along the road away from the reader.
    static readonly (Vector2, Vector2)[][] Word =
    {
        new[] // B
        {
            (new Vector2(0, 0), new Vector2(0, 1)), (new Vector2(0, 1), new Vector2(0.8f, 1)), (new Vector2(0, 0.5f), new Vector2(0.9f, 0.5f)),
            (new Vector2(0, 0), new Vector2(1, 0)), (new Vector2(0.8f, 1), new Vector2(0.8f, 0.5f)), (new Vector2(1, 0.5f), new Vector2(1, 0)),
        },
        new[] // U
        {
            (new Vector2(0, 1), new Vector2(0, 0)), (new Vector2(0, 0), new Vector2(1, 0)), (new Vector2(1, 0), new Vector2(1, 1)),
        },
        new[] // S
        {
            (new Vector2(1, 1), new Vector2(0, 1)), (new Vector2(0, 1), new Vector2(0, 0.5f)), (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            (new Vector2(1, 0.5f), new Vector2(1, 0)), (new Vector2(1, 0), new Vector2(0, 0)),
        },
    };
}

/// <summary>A stop's bay on the road: its centre (the stop point) and the heading of a bus standing in it.</summary>
public readonly record struct BusBay(Vector3 Centre, float Heading)
{
    public Vector3 Forward => Flat.Direction(Heading);
}
