using System.Numerics;

namespace TownBus.Runtime.Rendering;

/// <summary>Sky, sun, fog and ground of a scene.</summary>
public sealed class SceneLook
{
    public Rgba SkyTop { get; set; } = Rgba.Hex(0x5b9be0);
    public Rgba SkyHorizon { get; set; } = Rgba.Hex(0xcfe6f7);
    public Rgba Ground { get; set; } = Rgba.Hex(0x6aa84f);
    public float GroundSize { get; set; } = 1200f;
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Rgba SunColor { get; set; } = Rgba.Hex(0xfff4e0);
    public float Ambient { get; set; } = 0.45f;
    public Rgba Fog { get; set; } = Rgba.Hex(0xcfe6f7);
    public float FogStart { get; set; } = 160f;
    public float FogEnd { get; set; } = 520f;
    /// <summary>How much the lit windows shine on their own, 0 (by day: only a warm tint) to 1 (at night).</summary>
    public float WindowGlow { get; set; }
    /// <summary>The share of the windows that are lit.</summary>
    public float WindowShare { get; set; } = 0.17f;
    /// <summary>
    /// How much of the sun the town's static shapes keep off what lies behind them, 0 (no shadows, as at night) to 1.
    /// The shadows are baked at load for the sun of that moment; a scene without static casters shows none.
    /// </summary>
    public float Shadows { get; set; }
    /// <summary>How wet the roads are, 0 to 1: darker asphalt with a sheen of the sky.</summary>
    public float Wet { get; set; }
    /// <summary>How hard it rains, 0 to 1: streaks drawn over the world.</summary>
    public float Rain { get; set; }
    /// <summary>Streaks fall from the top of the view down to this share of its height (above a cab's dashboard).</summary>
    public float RainDownTo { get; set; } = 1f;
    /// <summary>How covered in drops the windscreen is, 0 to 1, drawn over the view from the cab (the part above <see cref="RainDownTo"/>).</summary>
    public float ScreenDrops { get; set; }
    /// <summary>Whether the scene is a 3D world at all (menus may draw only their interface).</summary>
    public bool Has3D { get; set; } = true;
    /// <summary>Interface-only scenes clear to this colour.</summary>
    public Rgba Background { get; set; } = Rgba.Hex(0x1d2b3a);
}
