using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenery;

/// <summary>
/// A flat surface whose texture scrolls with <see cref="Animationtexture"/>: running water by default, or a
/// belt with another pattern. Its renderer stays dynamic, since merged static meshes keep their offset.
/// </summary>
public static class ScrollingSurface
{
    static readonly Rgba WaterColor = Rgba.Hex(0x3f8fd2);

    public static Animationtexture Place(Scene scene, SceneObject? parent, string name, Vector3 pos, Vector2 size,
        float yaw = 0, Vector2? unitsPerSecond = null, Rgba? color = null, Pattern pattern = Pattern.Water, float tiling = 0.25f)
    {
        var surface = Build.Shape(scene, parent, name, Shape.Box, pos + new Vector3(0, 0.01f, 0), new Vector3(size.X, 0.02f, size.Y),
            color ?? WaterColor, isStatic: false, yaw: yaw, pattern: pattern, tiling: tiling);
        var scroll = new Animationtexture();
        if (unitsPerSecond is { } speed) scroll.Animationspeed = speed;
        return surface.AddComponent(scroll);
    }
}
