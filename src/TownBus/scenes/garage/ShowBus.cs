using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenes.Garage;

/// <summary>The bus models the garages show, by bus index: the one place that decides what a bus looks like here.</summary>
public static class ShowBus
{
    // The same liveries, in the same order, as the buses driven in the levels.
    static readonly Rgba[] Paint = { Rgba.Hex(0xf2a900), Rgba.Hex(0xd83a3a), Rgba.Hex(0x2f80ed), Rgba.Hex(0x2e9e5b), Rgba.Hex(0xf4f6f8) };
    static readonly float[] WheelX = { -1.15f, 1.15f };
    static readonly float[] WheelZ = { -3.6f, 3.6f };

    /// <summary>A bus standing on <paramref name="parent"/>'s origin, facing +z. Made inactive.</summary>
    public static SceneObject Create(Scene scene, SceneObject parent, int index)
    {
        var root = Build.Node(scene, parent, "Bus" + index, Vector3.Zero);
        var paint = Paint[index % Paint.Length];
        Build.Shape(scene, root, "Body", Shape.Box, new Vector3(0, 1.9f, 0), new Vector3(2.5f, 2.8f, 11f), paint, isStatic: false);
        Build.Shape(scene, root, "Windows", Shape.Box, new Vector3(0, 2.5f, 0.2f), new Vector3(2.54f, 1.0f, 9.8f),
            Rgba.Hex(0x22303d), isStatic: false, pattern: Pattern.Windows);
        foreach (float z in WheelZ)
        foreach (float x in WheelX)
            Build.Shape(scene, root, "Wheel", Shape.Wheel, new Vector3(x, 0.5f, z), new Vector3(0.4f, 1f, 1f), Rgba.Hex(0x1d1d1d), isStatic: false);
        root.SetActive(false);
        return root;
    }
}
