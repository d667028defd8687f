using System.Numerics;

namespace TownBus.Runtime.Rendering;

/// <summary>
/// Surface patterns the desktop layer can texture procedurally; <c>Shopfront</c> is <c>Windows</c> with shop windows
/// and doors along the ground floor; <c>Junction</c> paints a crossroads' or T's arms (see the town's JunctionSurface).
/// </summary>
public enum Pattern { None, Water, Stripes, Bricks, Windows, Road, Grass, Sand, Foam, Checker, Shopfront, Junction }

/// <summary>A renderer's surface: colour, an optional pattern and its texture offset.</summary>
public sealed class Material
{
    public Rgba Color { get; set; } = Rgba.White;
    public Pattern Pattern { get; set; }
    /// <summary>Texture repeats per metre of the surface.</summary>
    public float Tiling { get; set; } = 1f;
    public Vector2 TextureOffset { get; set; }
    /// <summary>Glows without shading (markers, lamps, screens).</summary>
    public bool Emissive { get; set; }
    /// <summary>Words on the front face, drawn instead of the pattern where the desktop can paint them.</summary>
    public SurfaceLabel? Label { get; set; }
}
