using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Weather;

/// <summary>
/// The light of one time of day: the sky's gradient, the sun's direction and colour, the share of ambient
/// light, the fog, and how far the town's own lights are on (street lamps, lit windows).
/// </summary>
public sealed record DaylightFigures(Rgba SkyTop, Rgba SkyHorizon, Rgba Fog, Vector3 SunDirection, Rgba SunColor, float Ambient)
{
    public float FogStart { get; init; } = 220f;
    public float FogEnd { get; init; } = 650f;
    /// <summary>The ground plane's colour is scaled by this.</summary>
    public float GroundShade { get; init; } = 1f;
    /// <summary>0: lamps and windows dark; 1: all on.</summary>
    public float TownLights { get; init; }
    /// <summary>The share of windows lit once the town's lights are on.</summary>
    public float WindowShare { get; init; } = 0.17f;
    /// <summary>How dark the sun's shadows fall, 0 (none) to 1.</summary>
    public float Shadows { get; init; } = 1f;

    /// <summary>The figures a built scene's look already holds (the town by day).</summary>
    public static DaylightFigures From(SceneLook look) =>
        new(look.SkyTop, look.SkyHorizon, look.Fog, look.SunDirection, look.SunColor, look.Ambient)
        { FogStart = look.FogStart, FogEnd = look.FogEnd, WindowShare = look.WindowShare, Shadows = look.Shadows };

    /// <summary>Puts the light between <paramref name="a"/> (t = 0) and <paramref name="b"/> (t = 1) on a look, allocating nothing.</summary>
    public static void ApplyBlend(DaylightFigures a, DaylightFigures b, float t, SceneLook look, Rgba ground)
    {
        t = Math.Clamp(t, 0f, 1f);
        float L(float x, float y) => x + (y - x) * t;
        var sun = Vector3.Lerp(a.SunDirection, b.SunDirection, t);
        look.SkyTop = Rgba.Lerp(a.SkyTop, b.SkyTop, t);
        look.SkyHorizon = Rgba.Lerp(a.SkyHorizon, b.SkyHorizon, t);
        look.Fog = Rgba.Lerp(a.Fog, b.Fog, t);
        look.SunDirection = sun.LengthSquared() > 1e-6f ? Vector3.Normalize(sun) : a.SunDirection;
        look.SunColor = Rgba.Lerp(a.SunColor, b.SunColor, t);
        look.Ambient = L(a.Ambient, b.Ambient);
        look.FogStart = L(a.FogStart, b.FogStart);
        look.FogEnd = L(a.FogEnd, b.FogEnd);
        look.Ground = ground.Scaled(L(a.GroundShade, b.GroundShade));
        look.WindowGlow = L(a.TownLights, b.TownLights);
        look.WindowShare = L(a.WindowShare, b.WindowShare);
        look.Shadows = L(a.Shadows, b.Shadows);
    }

    /// <summary>Puts these figures on a scene's look; <paramref name="ground"/> is the ground's colour by day.</summary>
    public void ApplyTo(SceneLook look, Rgba ground) => ApplyBlend(this, this, 0f, look, ground);
}
