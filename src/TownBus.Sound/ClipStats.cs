namespace TownBus.Sound;

/// <summary>
/// Level and seam figures for one clip. The seam figures compare the step from the last sample back
/// to the first with the clip's own typical step, so a loop that clicks stands out at any level.
/// </summary>
public readonly record struct ClipStats(
    string Name,
    double Seconds,
    float Peak,
    double RmsDbfs,
    double SeamStep,
    double SeamJumpRatio,
    double SeamSlopeRatio)
{
    public static ClipStats Measure(SoundClip clip)
    {
        var x = clip.Samples;
        int n = x.Length;
        float peak = 0;
        double sumSquares = 0;
        foreach (float v in x)
        {
            peak = Math.Max(peak, Math.Abs(v));
            sumSquares += (double)v * v;
        }
        double rms = n == 0 ? 0 : Math.Sqrt(sumSquares / n);
        double dbfs = rms > 0 ? 20 * Math.Log10(rms) : double.NegativeInfinity;

        if (n < 4)
            return new ClipStats(clip.Name, clip.DurationSeconds, peak, dbfs, 0, 0, 0);

        // Typical first and second differences inside the clip (RMS).
        double step2 = 0, curve2 = 0;
        for (int i = 1; i < n; i++)
            step2 += Sq(x[i] - x[i - 1]);
        for (int i = 2; i < n; i++)
            curve2 += Sq(x[i] - 2 * x[i - 1] + x[i - 2]);
        double typicalStep = Math.Sqrt(step2 / (n - 1));
        double typicalCurve = Math.Sqrt(curve2 / (n - 2));

        // Played as a loop, sample 0 follows sample n-1.
        double seamStep = x[0] - x[n - 1];
        double seamCurve = Math.Max(
            Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]),
            Math.Abs(x[1] - 2 * x[0] + x[n - 1]));
        return new ClipStats(clip.Name, clip.DurationSeconds, peak, dbfs, Math.Abs(seamStep),
            Ratio(Math.Abs(seamStep), typicalStep), Ratio(seamCurve, typicalCurve));
    }

    private static double Sq(double v) => v * v;

    private static double Ratio(double value, double typical) =>
        typical > 0 ? value / typical : value > 0 ? double.PositiveInfinity : 0;
}
