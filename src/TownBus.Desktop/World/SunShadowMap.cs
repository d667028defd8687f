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
    /// <summary>A face's height change per texel is held to this (metres): faces nearly edge-on to the sun.</summary>
    public const float MaxSlope = 2f;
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

    /// <summary>
    /// How deep in shadow a point of a face turned along <paramref name="normal"/> is, 0 (in the sun) to 1, by the rule
    /// the world shader applies per pixel: the four texels round the point's ground point, each compared with the
    /// face's own plane carried to that texel, blended by nearness.
    /// </summary>
    public float Shade(Vector3 p, Vector3 normal)
    {
        var l = Layout;
        var g = l.GroundOf(p);
        float sx = (g.X - l.Origin.X) / l.Texel - 0.5f, sz = (g.Y - l.Origin.Y) / l.Texel - 0.5f;
        var slope = SlopeOf(normal) * l.Texel;
        slope = Vector2.Clamp(slope, new Vector2(-MaxSlope), new Vector2(MaxSlope));
        int x0 = (int)MathF.Floor(sx), z0 = (int)MathF.Floor(sz);
        float fx = sx - x0, fz = sz - z0;
        float y = p.Y - slope.X * fx - slope.Y * fz;
        float s00 = ShadeAt(x0, z0, y), s10 = ShadeAt(x0 + 1, z0, y + slope.X);
        float s01 = ShadeAt(x0, z0 + 1, y + slope.Y), s11 = ShadeAt(x0 + 1, z0 + 1, y + slope.X + slope.Y);
        float near = s00 + (s10 - s00) * fx, far = s01 + (s11 - s01) * fx;
        return near + (far - near) * fz;
    }

    /// <summary>How a face's height changes per metre of ground point (x, z) along its plane.</summary>
    Vector2 SlopeOf(Vector3 n)
    {
        var skew = Layout.Skew;
        float towardsSun = n.Y - n.X * skew.X - n.Z * skew.Y;
        if (towardsSun <= 1e-6f) return new Vector2(MaxSlope / Layout.Texel);
        return new Vector2(-n.X, -n.Z) / towardsSun;
    }

    float ShadeAt(int x, int z, float y) => Math.Clamp((At(x, z) * HeightStep - y - Bias) / Soft, 0f, 1f);

    float At(int x, int z)
    {
        x = Math.Clamp(x, 0, Layout.Width - 1);
        z = Math.Clamp(z, 0, Layout.Height - 1);
        return Heights[z * Layout.Width + x];
    }
}
