namespace TownBus.Sound;

/// <summary>
/// Loudness as the ear weighs it (the broadcast K-weighting: a high shelf and a low cut), gated like an
/// integrated loudness meter but over 100 ms blocks, so that a phrase shorter than the usual 400 ms block
/// still measures. Used to bring the spoken cues to one loudness; the figures are LUFS-like, not a meter's.
/// </summary>
public static class Loudness
{
    const double BlockSeconds = 0.1;

    /// <summary>Gated K-weighted loudness of mono samples; negative infinity for silence.</summary>
    public static double Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        int block = Math.Max(1, (int)(BlockSeconds * sampleRate));
        var powers = new List<double>();
        for (int a = 0; a + block <= weighted.Length || (a == 0 && weighted.Length > 0); a += block / 2)
        {
            int n = Math.Min(block, weighted.Length - a);
            double sum = 0;
            for (int i = a; i < a + n; i++) sum += weighted[i] * weighted[i];
            powers.Add(sum / n);
            if (a + block > weighted.Length) break;
        }
        double Gated(double floorLufs)
        {
            double sum = 0;
            int count = 0;
            foreach (double p in powers)
                if (Lufs(p) > floorLufs) { sum += p; count++; }
            return count == 0 ? double.NegativeInfinity : Lufs(sum / count);
        }
        double absolute = Gated(-70);
        return double.IsNegativeInfinity(absolute) ? absolute : Gated(absolute - 10);
    }

    static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    /// <summary>The two K-weighting stages, designed for any rate.</summary>
    public static double[] KWeighted(ReadOnlySpan<float> x, int rate)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i];
        // High shelf, +4 dB above about 1.7 kHz: the head's effect on what reaches the ear.
        Biquad(y, HighShelf(rate));
        // Low cut at about 38 Hz.
        Biquad(y, HighPass(rate));
        return y;
    }

    static (double b0, double b1, double b2, double a1, double a2) HighShelf(int rate)
    {
        double f0 = 1681.974450955533, g = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, g / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        return ((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    static (double b0, double b1, double b2, double a1, double a2) HighPass(int rate)
    {
        double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
        return (1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    static void Biquad(double[] y, (double b0, double b1, double b2, double a1, double a2) c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double x0 = y[i];
            double v = c.b0 * x0 + c.b1 * x1 + c.b2 * x2 - c.a1 * y1 - c.a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = v;
            y[i] = v;
        }
    }
}
