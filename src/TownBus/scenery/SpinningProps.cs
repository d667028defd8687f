using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenery;

/// <summary>
/// Props that turn: a windmill and a ceiling fan spin with <see cref="Rotation"/> (degrees per second),
/// an advertising cube tumbles with <see cref="Rotate1"/>, a wash brush spins with <see cref="Rotate"/>.
/// Only the turning parts are dynamic; their stands are static.
/// </summary>
public static class SpinningProps
{
    static readonly Rgba Steel = Rgba.Hex(0xb8c0c8);
    static readonly Rgba Dark = Rgba.Hex(0x3a3f47);

    /// <summary>A wind turbine whose rotor faces +z and turns about its own z axis.</summary>
    public static Rotation Windmill(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw = 0,
        float height = 18f, float degreesPerSecond = 45f)
    {
        var root = Build.Node(scene, parent, name, pos, yaw);
        Build.Shape(scene, root, "Tower", Shape.Cylinder, new Vector3(0, height / 2f, 0), new Vector3(0.9f, height, 0.9f), Rgba.White);
        Build.Shape(scene, root, "Nacelle", Shape.Box, new Vector3(0, height + 0.3f, 0.2f), new Vector3(1f, 1f, 2.2f), Rgba.White);
        var rotor = Build.Node(scene, root, "Rotor", new Vector3(0, height + 0.3f, 1.4f));
        Build.Shape(scene, rotor, "Hub", Shape.Sphere, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Steel, isStatic: false);
        float blade = height * 0.45f;
        for (int i = 0; i < 3; i++)
        {
            var arm = Build.Node(scene, rotor, "Blade" + i, Vector3.Zero);
            arm.LocalRotation = Euler.ToQuaternion(0, 0, i * 120f);
            Build.Shape(scene, arm, "Vane", Shape.Box, new Vector3(0, blade / 2f, 0), new Vector3(0.5f, blade, 0.12f), Rgba.White, isStatic: false);
        }
        return rotor.AddComponent(new Rotation { z = true, speed = degreesPerSecond });
    }

    /// <summary>A ceiling fan hanging from <paramref name="pos"/>, turning about its own y axis.</summary>
    public static Rotation CeilingFan(Scene scene, SceneObject? parent, string name, Vector3 pos, float span = 1.6f,
        float degreesPerSecond = 300f)
    {
        var root = Build.Node(scene, parent, name, pos);
        Build.Shape(scene, root, "Rod", Shape.Cylinder, new Vector3(0, -0.25f, 0), new Vector3(0.06f, 0.5f, 0.06f), Dark);
        var hub = Build.Node(scene, root, "Hub", new Vector3(0, -0.55f, 0));
        Build.Shape(scene, hub, "Motor", Shape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.16f, 0.3f), Dark, isStatic: false);
        for (int i = 0; i < 4; i++)
            Build.Shape(scene, hub, "Blade" + i, Shape.Box, Vector3.Zero, new Vector3(span, 0.03f, 0.18f), Steel,
                isStatic: false, yaw: i * 45f);
        return hub.AddComponent(new Rotation { y = true, speed = degreesPerSecond });
    }

    /// <summary>A lit advertising cube on a pole, tumbling a little every frame.</summary>
    public static Rotate1 AdvertCube(Scene scene, SceneObject? parent, string name, Vector3 pos, Rgba color, float size = 1.6f)
    {
        var root = Build.Node(scene, parent, name, pos);
        Build.Shape(scene, root, "Pole", Shape.Cylinder, new Vector3(0, 2f, 0), new Vector3(0.15f, 4f, 0.15f), Dark);
        var cube = Build.Shape(scene, root, "Cube", Shape.Box, new Vector3(0, 4f + size * 0.8f, 0), new Vector3(size, size, size),
            color, isStatic: false, pattern: Pattern.Checker, emissive: true);
        return cube.AddComponent(new Rotate1());
    }

    /// <summary>
    /// An upright wash brush. <see cref="Rotate"/> turns about the object's x axis, so the brush is tipped
    /// to stand that axis upright. It starts still; the wash enables its <see cref="Rotate"/>.
    /// </summary>
    public static Rotate WashBrush(Scene scene, SceneObject? parent, string name, Vector3 pos, float height = 3.2f,
        float diameter = 1.1f, Rgba? color = null)
    {
        var brush = Build.Shape(scene, parent, name, Shape.Wheel, pos + new Vector3(0, height / 2f, 0),
            new Vector3(height, diameter, diameter), color ?? Rgba.Hex(0x2f80ed), isStatic: false, pattern: Pattern.Stripes, tiling: 3f);
        brush.LocalRotation = Euler.ToQuaternion(0, 0, 90f);
        var spin = brush.AddComponent(new Rotate());
        spin.Enabled = false;
        return spin;
    }
}
