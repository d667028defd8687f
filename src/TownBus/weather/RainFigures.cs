using TownBus.Runtime.Rendering;
using TownBus.Vehicle;

namespace TownBus.Weather;

/// <summary>What rain does to the town's light and to the driving.</summary>
public static class RainFigures
{
    /// <summary>The sky goes this far towards its grey.</summary>
    public const float Overcast = 0.7f;
    static readonly Rgba Cloud = Rgba.Hex(0x8a929c);
    /// <summary>Sunlight through the cloud.</summary>
    public const float SunThrough = 0.4f;
    public const float AmbientLift = 0.08f;
    /// <summary>The sun's shadows under cloud: faint, the light being mostly the sky's.</summary>
    public const float CloudShadows = 0.4f;
    /// <summary>The fog's reach shrinks to this share.</summary>
    public const float FogReach = 0.6f;
    /// <summary>How hard it rains on the streaks' scale.</summary>
    public const float Density = 1f;
    /// <summary>How wet the roads look.</summary>
    public const float Wetness = 1f;

    // --- the driving ---

    /// <summary>The bus's brakes and tyres on a wet road: this share of their dry figures.</summary>
    public const float BrakeGrip = 0.75f;
    public const float SideGrip = 0.8f;
    /// <summary>Traffic keeps this much longer a time gap, seconds, and brakes gentler, so earlier.</summary>
    public const float ExtraTimeGap = 0.4f;
    public const float TrafficBraking = 0.8f;

    /// <summary>Light under rain cloud.</summary>
    public static DaylightFigures Clouded(DaylightFigures f)
    {
        var sky = Rgba.Lerp(f.SkyHorizon, Cloud.Scaled(Bright(f.SkyHorizon)), Overcast);
        return f with
        {
            SkyTop = Rgba.Lerp(f.SkyTop, Cloud.Scaled(Bright(f.SkyTop) * 0.85f), Overcast),
            SkyHorizon = sky,
            Fog = sky,
            SunColor = f.SunColor.Scaled(SunThrough),
            Ambient = Math.Min(1f, f.Ambient + AmbientLift),
            FogStart = f.FogStart * FogReach * 0.5f,
            FogEnd = f.FogEnd * FogReach,
            TownLights = Math.Max(f.TownLights, 0.25f),
            Shadows = f.Shadows * CloudShadows,
        };
    }

    /// <summary>A bus's handling on a wet road: the same model, its brake and grip figures scaled.</summary>
    public static BusHandling Wet(BusHandling dry) => dry with
    {
        BrakeDeceleration = dry.BrakeDeceleration * BrakeGrip,
        MaxSideAcceleration = dry.MaxSideAcceleration * SideGrip,
    };

    /// <summary>How bright a colour is against the cloud's grey, so dusk clouds stay dark.</summary>
    static float Bright(Rgba c) => Math.Clamp((c.R + c.G + c.B) / (3f * 0x90), 0.05f, 1.3f);
}
