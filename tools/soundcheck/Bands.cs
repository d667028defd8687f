/// <summary>Band levels of a recording over time: a band-pass filter, then RMS in short frames.</summary>
static class Bands
{
    public const double Frame = 0.05;

    /// <summary>RMS of each 50 ms frame of the signal passed through a band-pass around <paramref name="hz"/>.</summary>
    public static double[] Rms(Recording r, double hz, double q)
    {
        var filtered = BandPass(r.Mono, r.Rate, hz, q);
        return FrameRms(filtered, r.Rate);
    }

    public static double[] Rms(Recording r) => FrameRms(r.Mono, r.Rate);

    /// <summary>Frame levels of what the two channels share and of how they differ.</summary>
    public static (double[] Mid, double[] Side) Side(Recording r)
    {
        var mid = new float[r.Left.Length];
        var side = new float[r.Left.Length];
        for (int i = 0; i < mid.Length; i++)
        {
            mid[i] = 0.5f * (r.Left[i] + r.Right[i]);
            side[i] = 0.5f * (r.Left[i] - r.Right[i]);
        }
        return (FrameRms(mid, r.Rate), FrameRms(side, r.Rate));
    }

    static double[] FrameRms(float[] x, int rate)
    {
        int n = (int)(rate * Frame);
        var frames = new double[x.Length / n];
        for (int f = 0; f < frames.Length; f++)
        {
            double sum = 0;
            for (int i = f * n; i < (f + 1) * n; i++) sum += x[i] * (double)x[i];
            frames[f] = Math.Sqrt(sum / n);
        }
        return frames;
    }

    // The usual two-pole band-pass (constant 0 dB peak gain).
    static float[] BandPass(float[] x, int rate, double hz, double q)
    {
        double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    /// <summary>RMS over the frames from <paramref name="from"/> to <paramref name="to"/> seconds, in dBFS.</summary>
    public static double Db(double[] frames, double from, double to)
    {
        int a = Math.Max(0, (int)(from / Frame)), b = Math.Min(frames.Length, (int)(to / Frame));
        if (b <= a) return double.NegativeInfinity;
        double sum = 0;
        for (int i = a; i < b; i++) sum += frames[i] * frames[i];
        return ToDb(Math.Sqrt(sum / (b - a)));
    }

    /// <summary>The loudest stretch of <paramref name="window"/> seconds between two times: its start and level.</summary>
    public static (double At, double Db) Loudest(double[] frames, double from, double to, double window)
    {
        int w = Math.Max(1, (int)(window / Frame));
        (double At, double Db) best = (from, double.NegativeInfinity);
        for (double t = from; t + window <= to; t += Frame)
        {
            double db = Db(frames, t, t + w * Frame);
            if (db > best.Db) best = (t, db);
        }
        return best;
    }

    /// <summary>The first frame from <paramref name="from"/> seconds on that is louder than <paramref name="db"/> dBFS.</summary>
    public static double FirstAbove(double[] frames, double from, double db)
    {
        for (int i = Math.Max(0, (int)(from / Frame)); i < frames.Length; i++)
            if (ToDb(frames[i]) > db) return i * Frame;
        return double.NaN;
    }

    /// <summary>
    /// The strongest frequency between two bounds over a stretch, to half a hertz: the engine's firing rate,
    /// which stands out of everything else at the bottom of the mix.
    /// </summary>
    public static double Strongest(Recording r, double from, double to, double lowHz, double highHz)
    {
        // Averaging 20 samples at a time leaves plenty below a hundred hertz and makes the scan cheap.
        const int step = 20;
        double rate = (double)r.Rate / step;
        int a = Math.Max(0, (int)(from * r.Rate)), b = Math.Min(r.Mono.Length, (int)(to * r.Rate));
        var x = new double[Math.Max(0, (b - a) / step)];
        for (int i = 0; i < x.Length; i++)
        {
            double sum = 0;
            for (int k = 0; k < step; k++) sum += r.Mono[a + i * step + k];
            x[i] = sum / step;
        }
        (double Hz, double Power) best = (0, -1);
        for (double hz = lowHz; hz <= highHz; hz += 0.5)
        {
            // Goertzel: the power of one frequency.
            double c = 2 * Math.Cos(2 * Math.PI * hz / rate), s1 = 0, s2 = 0;
            foreach (double v in x)
            {
                double s0 = v + c * s1 - s2;
                s2 = s1; s1 = s0;
            }
            double power = s1 * s1 + s2 * s2 - c * s1 * s2;
            if (power > best.Power) best = (hz, power);
        }
        return best.Hz;
    }

    public static double ToDb(double rms) => rms > 0 ? 20 * Math.Log10(rms) : double.NegativeInfinity;
}
