using TownBus.Sound;

/// <summary>
/// Finds the game's spoken cues in a recording by their waveforms (matched in the speech band, 300 Hz to
/// 4 kHz, at a quarter of the rate), and measures each one against everything else sounding with it.
/// </summary>
sealed class CueFinder
{
    public const int Decimate = 4;
    /// <summary>How alike a stretch of the recording and a cue must be to count as that cue.</summary>
    public const double Match = 0.5;

    public sealed record Cue(string Id, double Start, double End, double Similarity, double OverBedDb);

    readonly float[] _band;
    readonly float[] _full;
    readonly double[] _energy;
    readonly double _rate;
    readonly int _fullRate;

    public CueFinder(Recording r)
    {
        _rate = (double)r.Rate / Decimate;
        _fullRate = r.Rate;
        _full = Band(r.Mono, r.Rate);
        _band = Quarter(_full);
        _energy = new double[_band.Length + 1];
        for (int i = 0; i < _band.Length; i++) _energy[i + 1] = _energy[i] + _band[i] * (double)_band[i];
    }

    /// <summary>
    /// The cue's share of the stretch against what is left (the bed under it), in dB. The cue's gain is fitted
    /// every 20 ms, so the mix's limiter riding the cue's peaks is not taken for bed.
    /// </summary>
    int Refine(float[] t, int around)
    {
        int best = around;
        double bestScore = double.NegativeInfinity;
        for (int lag = Math.Max(0, around - 2 * Decimate); lag <= Math.Min(_full.Length - t.Length, around + 2 * Decimate); lag++)
        {
            double xt = 0, xx = 0;
            for (int i = 0; i < t.Length; i++) { xt += _full[lag + i] * (double)t[i]; xx += _full[lag + i] * (double)_full[lag + i]; }
            double score = xx > 0 ? xt / Math.Sqrt(xx) : 0;
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return best;
    }

    double OverBed(float[] t, int lag)
    {
        if (lag + t.Length > _full.Length) return double.NaN;
        int block = Math.Max(1, (int)(0.02 * _fullRate));
        double cue = 0, rest = 0;
        for (int a = 0; a < t.Length; a += block)
        {
            int n = Math.Min(block, t.Length - a);
            double xt = 0, tt = 0, xx = 0;
            for (int i = a; i < a + n; i++)
            {
                double x = _full[lag + i];
                xt += x * t[i]; tt += t[i] * (double)t[i]; xx += x * x;
            }
            // A positive share only: the cue never plays inverted.
            double share = tt > 0 && xt > 0 ? xt * xt / tt : 0;
            cue += share;
            rest += xx - share;
        }
        return 10 * Math.Log10(Math.Max(cue, 1e-12) / Math.Max(rest, 1e-12));
    }

    static float[] Band(float[] x, int rate)
    {
        var y = Filters.HighPass(x, rate, 300);
        y = Filters.LowPass(y, rate, 4000);
        return Filters.LowPass(y, rate, 4000);
    }

    static float[] Quarter(float[] y)
    {
        var d = new float[y.Length / Decimate];
        for (int i = 0; i < d.Length; i++) d[i] = y[i * Decimate];
        return d;
    }

    /// <summary>Every cue heard, the best match where two overlap with one inside the other ("go" in "go straight").</summary>
    public List<Cue> FindAll(IEnumerable<SoundClip> cues)
    {
        var found = new List<Cue>();
        foreach (var clip in cues)
        {
            var full = Band(clip.Samples, clip.SampleRate);
            var t = Quarter(full);
            double tt = 0;
            foreach (var v in t) tt += v * (double)v;
            if (tt <= 0 || t.Length >= _band.Length) continue;
            var c = Fft.Correlate(_band, t);
            int guard = (int)(0.3 * _rate);
            for (int lag = 0; lag < c.Length; lag++)
            {
                double e = _energy[lag + t.Length] - _energy[lag];
                if (e <= 0) continue;
                double ncc = c[lag] / Math.Sqrt(e * tt);
                if (ncc < Match) continue;
                // A peak: the best within the guard either side.
                bool best = true;
                for (int k = Math.Max(0, lag - guard); k <= Math.Min(c.Length - 1, lag + guard) && best; k++)
                {
                    if (k == lag) continue;
                    double ek = _energy[k + t.Length] - _energy[k];
                    if (ek > 0 && c[k] / Math.Sqrt(ek * tt) > ncc) best = false;
                }
                if (!best) continue;
                // Found at a quarter of the rate; lined up to the sample at the full rate before it is measured.
                int at = Refine(full, lag * Decimate);
                found.Add(new Cue(clip.Name, (double)at / _fullRate, (double)(at + full.Length) / _fullRate, ncc, OverBed(full, at)));
                lag += guard;
            }
        }
        found.Sort((a, b) => b.Similarity.CompareTo(a.Similarity));
        var kept = new List<Cue>();
        foreach (var cue in found)
            if (!kept.Exists(k => k.Start <= cue.Start + 0.02 && cue.End <= k.End + 0.02 || cue.Start <= k.Start + 0.02 && k.End <= cue.End + 0.02))
                kept.Add(cue);
        kept.Sort((a, b) => a.Start.CompareTo(b.Start));
        return kept;
    }
}
