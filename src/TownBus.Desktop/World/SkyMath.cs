using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

internal static class SkyMath
{
    /// <summary>Screen row of the horizon for a camera looking along <paramref name="forward"/>.</summary>
    public static float HorizonY(Vector3 forward, float fovDegrees, float screenHeight)
    {
        var f = Vector3.Normalize(forward);
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float half = MathF.Max(fovDegrees, 1f) * MathF.PI / 360f;
        float tan = MathF.Tan(Math.Clamp(pitch, -1.5f, 1.5f));
        return screenHeight * 0.5f * (1f + tan / MathF.Tan(half));
    }

    /// <summary>How far up the sky gradient the top row of the view is: 0 at the horizon, 1 from 50 degrees up.</summary>
    public static float SkyBlend(Vector3 forward, float fovDegrees)
    {
        var f = Vector3.Normalize(forward);
        float elevation = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI + fovDegrees * 0.5f;
        return Math.Clamp(elevation / 50f, 0f, 1f);
    }

    public static Vector3 ToLinear(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
