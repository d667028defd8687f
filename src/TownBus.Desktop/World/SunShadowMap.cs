using System.Numerics;

namespace TownBus.Desktop.World;

/// <summary>
/// The town's sun shadows as one height field over the ground, baked at load (<see cref="SunShadowBake"/>): for each
/// ground point, the height at which the ray from it towards the sun last leaves a static shape. A point of any
/// surface lies in shadow where the field, read at the ground point its own sun ray comes down to, stands above it.
/// The world shader reads the same field as a texture and applies <see cref="Shade"/>'s rule per pixel, so a frame
/// draws no shadow pass.
/// </summary>
internal sealed class SunShadowMap
{
    /// <summary>Metres of height per step of a texel's value (0 to 255).</summary>
    public const float HeightStep = 0.25f;
    /// <summary>A surface lies at least this far (metres) below the field before it darkens: the field's steps and
    /// texels, and shapes drawn finer than they were baked, never shade a face the sun shines on.</summary>
    public const float Bias = 0.3f;
    /// <summary>Over this many metres below the field the shade deepens from none to full.</summary>
    public const float Soft = 0.3f;
    /// <summary>The sun's offset along the ground per metre of height is held to this (the sun near the horizon).</summary>
    public const float MaxSkew = 4f;

    public SunShadowMap(SunShadowRaster layout, byte[] heights)
    {
        Layout = layout;
        Heights = heights;
    }

    /// <summary>Where the field lies and the sun it was baked for.</summary>
    public SunShadowRaster Layout { get; }
    /// <summary>Row by row (z), each texel's height in <see cref="HeightStep"/>s.</summary>
    public byte[] Heights { get; }

    /// <summary>The ground offset per metre of height of a sun shining along <paramref name="sun"/>, held to <see cref="MaxSkew"/>.</summary>
    public static Vector2 SkewOf(Vector3 sun)
    {
        var flat = new Vector2(sun.X, sun.Z);
        float down = MathF.Max(-sun.Y, 1e-4f);
        var skew = flat / down;
        float length = skew.Length();
        return length > MaxSkew ? skew * (MaxSkew / length) : skew;
    }

    /// <summary>The field at a ground point, filtered between texel centres as the texture is; 0 outside.</summary>
    public float HeightAt(Vector2 ground)
    {
        var l = Layout;
        float fx = (ground.X - l.Origin.X) / l.Texel - 0.5f, fz = (ground.Y - l.Origin.Y) / l.Texel - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float a = At(x0, z0), b = At(x0 + 1, z0), c = At(x0, z0 + 1), d = At(x0 + 1, z0 + 1);
        return (a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz) * HeightStep;
    }

    /// <summary>How deep in shadow a point is, 0 (in the sun) to 1: the rule the world shader applies per pixel. A face
    /// in the sun reads its own height there (the field of a flat face is linear, which the filter keeps exact), so the
    /// bias keeps it lit.</summary>
    public float Shade(Vector3 p) => Math.Clamp((HeightAt(Layout.GroundOf(p)) - p.Y - Bias) / Soft, 0f, 1f);

    float At(int x, int z)
    {
        x = Math.Clamp(x, 0, Layout.Width - 1);
        z = Math.Clamp(z, 0, Layout.Height - 1);
        return Heights[z * Layout.Width + x];
    }
}
