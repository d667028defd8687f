using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>How a primitive sits on its position: on the centre of its base, or centred on it.</summary>
public enum Placing { Standing, Centred }

/// <summary>
/// One primitive of a piece of scenery as a row of data: a named shape at a position in its parent's frame,
/// with its size and material, and a box collider when <see cref="Solid"/>.
/// </summary>
public readonly record struct Primitive(string Name, Shape Shape, Placing Placing, Vector3 At, Vector3 Size, Rgba Color,
    Pattern Pattern = Pattern.None, float Tiling = 1f, bool Emissive = false, bool Solid = false, float Yaw = 0f, bool IsStatic = true)
{
    /// <summary>A box standing on <paramref name="at"/>.</summary>
    public static Primitive Block(string name, (float, float, float) at, (float, float, float) size, Rgba color,
        Pattern pattern = Pattern.None, float tiling = 1f, bool emissive = false, bool solid = false, float yaw = 0f, bool isStatic = true) =>
        new(name, Shape.Box, Placing.Standing, V(at), V(size), color, pattern, tiling, emissive, solid, yaw, isStatic);

    /// <summary>Any shape standing on <paramref name="at"/>; its height is the size's y.</summary>
    public static Primitive Standing(string name, Shape shape, (float, float, float) at, (float, float, float) size, Rgba color,
        Pattern pattern = Pattern.None, float tiling = 1f, bool emissive = false, float yaw = 0f) =>
        new(name, shape, Placing.Standing, V(at), V(size), color, pattern, tiling, emissive, false, yaw);

    /// <summary>Any shape centred on <paramref name="at"/>.</summary>
    public static Primitive Centred(string name, Shape shape, (float, float, float) at, (float, float, float) size, Rgba color,
        Pattern pattern = Pattern.None, float tiling = 1f, bool emissive = false, float yaw = 0f) =>
        new(name, shape, Placing.Centred, V(at), V(size), color, pattern, tiling, emissive, false, yaw);

    static Vector3 V((float X, float Y, float Z) v) => new(v.X, v.Y, v.Z);

    /// <summary>Creates the primitive under <paramref name="parent"/>, moved by <paramref name="offset"/>.</summary>
    public SceneObject Build(Scene scene, SceneObject parent, Vector3 offset = default)
    {
        var at = offset + At;
        var o = Placing == Placing.Standing
            ? World.Build.Standing(scene, parent, Name, Shape, at, Size, Color, IsStatic, Yaw, Pattern, Tiling, Emissive)
            : World.Build.Shape(scene, parent, Name, Shape, at, Size, Color, IsStatic, Yaw, Pattern, Tiling, Emissive);
        if (Solid) World.Build.Solid(o, Size);
        return o;
    }

    /// <summary>Creates every row in order.</summary>
    public static void BuildAll(Scene scene, SceneObject parent, ReadOnlySpan<Primitive> parts, Vector3 offset = default)
    {
        foreach (var p in parts) p.Build(scene, parent, offset);
    }
}
