/// <summary>Stretches of a recording where nothing sounds: exact digital zero, or quiet below a level.</summary>
static class Runs
{
    /// <summary>The longest run of samples at exactly zero in both channels between two times: its start and length in seconds.</summary>
    public static (double At, double Seconds) LongestZero(Recording r, double from, double to)
    {
        int a = Math.Max(0, (int)(from * r.Rate)), b = Math.Min(r.Mono.Length, (int)(to * r.Rate));
        int best = 0, bestAt = a, run = 0;
        for (int i = a; i < b; i++)
        {
            if (r.Left[i] == 0 && r.Right[i] == 0) run++;
            else run = 0;
            if (run > best) { best = run; bestAt = i - run + 1; }
        }
        return ((double)bestAt / r.Rate, (double)best / r.Rate);
    }

    /// <summary>The longest stretch of 50 ms frames quieter than <paramref name="db"/> dBFS between two times.</summary>
    public static (double At, double Seconds) LongestQuiet(double[] frames, double from, double to, double db)
    {
        int a = Math.Max(0, (int)(from / Bands.Frame)), b = Math.Min(frames.Length, (int)(to / Bands.Frame));
        int best = 0, bestAt = a, run = 0;
        for (int i = a; i < b; i++)
        {
            if (Bands.ToDb(frames[i]) < db) run++;
            else run = 0;
            if (run > best) { best = run; bestAt = i - run + 1; }
        }
        return (bestAt * Bands.Frame, best * Bands.Frame);
    }

    /// <summary>The first stretch of at least <paramref name="seconds"/> of exact digital zero that starts after <paramref name="from"/>.</summary>
    public static double FirstZeroRun(Recording r, double from, double seconds)
    {
        int need = (int)(seconds * r.Rate), run = 0;
        for (int i = Math.Max(0, (int)(from * r.Rate)); i < r.Mono.Length; i++)
        {
            if (r.Left[i] == 0 && r.Right[i] == 0) { if (++run >= need) return (double)(i - run + 1) / r.Rate; }
            else run = 0;
        }
        return double.NaN;
    }

    /// <summary>When the first sample that is not zero arrives, in seconds.</summary>
    public static double FirstSound(Recording r)
    {
        for (int i = 0; i < r.Mono.Length; i++)
            if (r.Left[i] != 0 || r.Right[i] != 0) return (double)i / r.Rate;
        return r.Seconds;
    }

    /// <summary>When the last sample that is not zero sounds, in seconds.</summary>
    public static double LastSound(Recording r)
    {
        for (int i = r.Mono.Length - 1; i >= 0; i--)
            if (r.Left[i] != 0 || r.Right[i] != 0) return (double)i / r.Rate;
        return 0;
    }
}
