using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Weather;

/// <summary>
/// The light of dawn, dusk and night, and the day's own as the town sets it. Low suns stretch the shading
/// across the streets; at night the moon lights faintly blue and the fog closes in on the horizon's colour,
/// which also lets the renderer leave out what lies past it.
/// </summary>
public static class Daylights
{
    public static readonly DaylightFigures Dawn = new(Rgba.Hex(0x6a86bd), Rgba.Hex(0xf3c9a2), Rgba.Hex(0xe9c9ae),
        Vector3.Normalize(new Vector3(-0.85f, -0.32f, 0.4f)), Rgba.Hex(0xffc894), 0.42f)
    { FogStart = 180f, FogEnd = 560f, GroundShade = 0.82f, TownLights = 0.35f, WindowShare = 0.22f };

    public static readonly DaylightFigures Dusk = new(Rgba.Hex(0x34467e), Rgba.Hex(0xeb9a6a), Rgba.Hex(0xd49a80),
        Vector3.Normalize(new Vector3(0.85f, -0.26f, -0.4f)), Rgba.Hex(0xff9f62), 0.36f)
    { FogStart = 170f, FogEnd = 540f, GroundShade = 0.7f, TownLights = 0.8f, WindowShare = 0.32f };

    public static readonly DaylightFigures Night = new(Rgba.Hex(0x070c1f), Rgba.Hex(0x1c2642), Rgba.Hex(0x1c2642),
        Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f)), Rgba.Hex(0x6f82b8), 0.2f)
    { FogStart = 110f, FogEnd = 420f, GroundShade = 0.45f, TownLights = 1f, WindowShare = 0.38f, Shadows = 0f };

    /// <summary>The figures of <paramref name="time"/>, <paramref name="day"/> being the day's own.</summary>
    public static DaylightFigures For(Daytime time, DaylightFigures day) => time switch
    {
        Daytime.Dawn => Dawn,
        Daytime.Dusk => Dusk,
        Daytime.Night => Night,
        _ => day,
    };

    /// <summary>
    /// The light at <paramref name="hour"/> (0 to 24) of a day that runs night, dawn at 6, day from 9, dusk at
    /// 19, night from 21: the two times it lies between and how far from the first, eased.
    /// </summary>
    public static (Daytime From, Daytime To, float T) AtHour(float hour)
    {
        hour = ((hour % 24f) + 24f) % 24f;
        if (hour < 4.5f) return (Daytime.Night, Daytime.Night, 0f);
        if (hour < 6f) return (Daytime.Night, Daytime.Dawn, Smooth((hour - 4.5f) / 1.5f));
        if (hour < 7f) return (Daytime.Dawn, Daytime.Dawn, 0f);
        if (hour < 9f) return (Daytime.Dawn, Daytime.Day, Smooth((hour - 7f) / 2f));
        if (hour < 17.5f) return (Daytime.Day, Daytime.Day, 0f);
        if (hour < 19f) return (Daytime.Day, Daytime.Dusk, Smooth((hour - 17.5f) / 1.5f));
        if (hour < 20f) return (Daytime.Dusk, Daytime.Dusk, 0f);
        if (hour < 21f) return (Daytime.Dusk, Daytime.Night, Smooth(hour - 20f));
        return (Daytime.Night, Daytime.Night, 0f);
    }

    /// <summary>The hour a drive at <paramref name="time"/> starts at.</summary>
    public static float StartHour(Daytime time) => time switch
    {
        Daytime.Dawn => 6.5f,
        Daytime.Dusk => 19.5f,
        Daytime.Night => 22f,
        _ => 12f,
    };

    static float Smooth(float t) => t * t * (3f - 2f * t);
}
