using TownBus.Sound;

/// <summary>Programme loudness (integrated, gated, both channels) and true peak of a stretch of a recording.</summary>
static class Meter
{
    /// <summary>Integrated loudness in LUFS over <paramref name="from"/>..<paramref name="to"/> seconds: 400 ms blocks, 75 % overlap, the usual gates.</summary>
    public static double Integrated(Recording r, double from, double to)
    {
        int a = Math.Max(0, (int)(from * r.Rate)), b = Math.Min(r.Mono.Length, (int)(to * r.Rate));
        if (b - a < r.Rate / 2) return double.NegativeInfinity;
        var left = Loudness.KWeighted(r.Left.AsSpan(a, b - a), r.Rate);
        var right = Loudness.KWeighted(r.Right.AsSpan(a, b - a), r.Rate);
        int block = (int)(0.4 * r.Rate), hop = block / 4;
        var powers = new List<double>();
        for (int s = 0; s + block <= left.Length; s += hop)
        {
            double sum = 0;
            for (int i = s; i < s + block; i++) sum += left[i] * left[i] + right[i] * right[i];
            powers.Add(sum / block);
        }
        double Gate(double floor)
        {
            double sum = 0; int n = 0;
            foreach (var p in powers) if (Lufs(p) > floor) { sum += p; n++; }
            return n == 0 ? double.NegativeInfinity : Lufs(sum / n);
        }
        double absolute = Gate(-70);
        return double.IsNegativeInfinity(absolute) ? absolute : Gate(absolute - 10);
    }

    static double Lufs(double power) => power > 0 ? -0.691 + 10 * Math.Log10(power) : double.NegativeInfinity;

    /// <summary>True peak in dBTP: the channels oversampled four times (windowed sinc) to catch peaks between samples.</summary>
    public static double TruePeak(Recording r, double from, double to)
    {
        int a = Math.Max(0, (int)(from * r.Rate)), b = Math.Min(r.Mono.Length, (int)(to * r.Rate));
        const int taps = 12, factor = 4;
        var kernel = new double[factor, 2 * taps];
        for (int phase = 0; phase < factor; phase++)
            for (int k = -taps; k < taps; k++)
            {
                double x = k + 1 - (double)phase / factor;
                double sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / (taps + 1));
                kernel[phase, k + taps] = sinc * window;
            }
        double peak = 0;
        foreach (var ch in new[] { r.Left, r.Right })
            for (int i = Math.Max(a, taps); i < Math.Min(b, ch.Length - taps); i++)
            {
                peak = Math.Max(peak, Math.Abs(ch[i]));
                // Only near loud samples can a peak between samples pass the ceiling.
                if (Math.Abs(ch[i]) < 0.5) continue;
                for (int phase = 1; phase < factor; phase++)
                {
                    double v = 0;
                    for (int k = -taps; k < taps; k++) v += ch[i + k] * kernel[phase, k + taps];
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }
}
