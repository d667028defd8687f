using System.Numerics;

namespace TownBus.Level.Hud;

/// <summary>Screen angles of the painter: degrees from +x, turning clockwise because y points down.</summary>
public static class Dial
{
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The point at <paramref name="degrees"/> and <paramref name="radius"/> from <paramref name="centre"/>.</summary>
    public static Vector2 At(Vector2 centre, float degrees, float radius) => centre + Direction(degrees) * radius;
}
