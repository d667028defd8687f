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
    /// <summary>Whether the scene is a 3D world at all (menus may draw only their interface).</summary>
    public bool Has3D { get; set; } = true;
    /// <summary>Interface-only scenes clear to this colour.</summary>
    public Rgba Background { get; set; } = Rgba.Hex(0x1d2b3a);
}
