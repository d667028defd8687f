/*
 * Colour values whose arithmetic is done in floats and brought back to bytes through Clamp.
 */
namespace TownBus.Runtime.Rendering;

/// <summary>An 8-bit colour; the desktop layer maps it to its own colour type.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>
    /// Red is the highest of the three bytes: 0x5b9be0 gives 0x5b, 0x9b, 0xe0.
    /// </summary>
    public static Rgba Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>
    /// Alpha is kept, so scaling changes brightness only.
    /// </summary>
    public Rgba Scaled(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Limits before the cast: 300 becomes 255.
    /// </summary>
    static byte Clamp(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
