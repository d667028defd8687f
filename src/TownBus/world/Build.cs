using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Builders for the 3D world: each creates one object with one primitive. Positions are local to the
/// parent; <c>yaw</c> turns about +Y in degrees. Static pieces are merged for drawing and must not move.
/// </summary>
public static class Build
{
    public static SceneObject Node(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw = 0)
    {
        var o = scene.Create(name, parent);
        o.LocalPosition = pos;
        if (yaw != 0) o.LocalRotation = Euler.Yaw(yaw);
        return o;
    }

    public static SceneObject Shape(Scene scene, SceneObject? parent, string name, Shape shape, Vector3 pos, Vector3 size,
        Rgba color, bool isStatic = true, float yaw = 0, Pattern pattern = Pattern.None, float tiling = 1f, bool emissive = false)
    {
        var o = Node(scene, parent, name, pos, yaw);
        o.AddComponent(new MeshRenderer
        {
            Shape = shape, Size = size, Static = isStatic,
            Material = new Material { Color = color, Pattern = pattern, Tiling = tiling, Emissive = emissive },
        });
        return o;
    }

    /// <summary>A box standing on <paramref name="pos"/> (pos is the centre of its base).</summary>
    public static SceneObject Block(Scene scene, SceneObject? parent, string name, Vector3 pos, Vector3 size, Rgba color,
        bool isStatic = true, float yaw = 0, Pattern pattern = Pattern.None, bool solid = false, float tiling = 1f, bool emissive = false)
    {
        var o = Standing(scene, parent, name, Runtime.Rendering.Shape.Box, pos, size, color, isStatic, yaw, pattern, tiling, emissive);
        if (solid) Solid(o, size);
        return o;
    }

    /// <summary>Any shape standing on <paramref name="pos"/> (the centre of its base); its height is Size.Y.</summary>
    public static SceneObject Standing(Scene scene, SceneObject? parent, string name, Shape shape, Vector3 pos, Vector3 size,
        Rgba color, bool isStatic = true, float yaw = 0, Pattern pattern = Pattern.None, float tiling = 1f, bool emissive = false) =>
        Shape(scene, parent, name, shape, pos + new Vector3(0, size.Y / 2, 0), size, color, isStatic, yaw, pattern, tiling, emissive);

    /// <summary>A flat box from <paramref name="a"/> to <paramref name="b"/> on the ground plane, its top at <paramref name="top"/>.</summary>
    public static SceneObject Strip(Scene scene, SceneObject? parent, string name, Vector3 a, Vector3 b, float width, float top,
        float thickness, Rgba color, Pattern pattern = Pattern.None, float tiling = 1f)
    {
        var mid = (a + b) / 2f;
        var d = new Vector3(b.X - a.X, 0, b.Z - a.Z);
        float yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        return Shape(scene, parent, name, Runtime.Rendering.Shape.Box, new Vector3(mid.X, top - thickness / 2, mid.Z),
            new Vector3(width, thickness, d.Length()), color, yaw: yaw, pattern: pattern, tiling: tiling);
    }

    /// <summary>Shade cast straight down: a soft dark disc (or, for a long body, a box) just above the ground at <paramref name="foot"/>.</summary>
    public static SceneObject Shadow(Scene scene, SceneObject? parent, Vector3 foot, float width, float length, bool isStatic = true, bool round = true,
        byte opacity = ShadowOpacity) =>
        Shape(scene, parent, "Shadow", round ? Runtime.Rendering.Shape.Cylinder : Runtime.Rendering.Shape.Box, foot + new Vector3(0, ShadowLift, 0),
            new Vector3(width, 0.01f, length), ShadowShade with { A = opacity }, isStatic);

    /// <summary>Shadows float this far above what they lie on, clear of its surface at any distance.</summary>
    const float ShadowLift = 0.035f;
    const byte ShadowOpacity = 120;
    static readonly Rgba ShadowShade = new(10, 14, 20, ShadowOpacity);

    public static BoxCollider Solid(SceneObject o, Vector3 size, Vector3 center = default) =>
        o.AddComponent(new BoxCollider { Size = size, Center = center });

    /// <summary>A trigger volume with a tag, standing on the ground at <paramref name="pos"/>.</summary>
    public static SceneObject Trigger(Scene scene, SceneObject? parent, string name, string tag, Vector3 pos, Vector3 size, float yaw = 0)
    {
        var o = Node(scene, parent, name, pos, yaw);
        o.Tag = tag;
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0), IsTrigger = true });
        return o;
    }
}
