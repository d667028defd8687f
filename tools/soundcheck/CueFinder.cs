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
    readonly double[] _energy;
    readonly double _rate;

    public CueFinder(Recording r)
    {
        _rate = (double)r.Rate / Decimate;
        _band = SpeechBand(r.Mono, r.Rate);
        _energy = new double[_band.Length + 1];
        for (int i = 0; i < _band.Length; i++) _energy[i + 1] = _energy[i] + _band[i] * (double)_band[i];
    }

    public static float[] SpeechBand(float[] x, int rate)
    {
        var y = Filters.HighPass(x, rate, 300);
        y = Filters.LowPass(y, rate, 4000);
        y = Filters.LowPass(y, rate, 4000);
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
            var t = SpeechBand(clip.Samples, clip.SampleRate);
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
                // The cue's own share of the stretch, and what is left: the bed under it.
                double gain = c[lag] / tt, cuePower = gain * gain * tt, rest = Math.Max(e - cuePower, 1e-12);
                found.Add(new Cue(clip.Name, lag / _rate, (lag + t.Length) / _rate, ncc, 10 * Math.Log10(cuePower / rest)));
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
