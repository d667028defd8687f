namespace TownBus.Sound.Synthesis;

/// <summary>Whole-clip level and edge shaping.</summary>
internal static class Shaping
{
    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; keeps every clip clear of clipping.</summary>
    public static void NormalizePeak(float[] data, float peak)
    {
        float max = 0;
        foreach (float value in data)
            max = Math.Max(max, Math.Abs(value));
        if (max <= 0)
            return;
        float scale = peak / max;
        for (int i = 0; i < data.Length; i++)
            data[i] *= scale;
    }

    /// <summary>Short raised-cosine fades so a one-shot clip starts and ends at silence.</summary>
    public static void FadeEdges(float[] data, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(SampleBuffer.Seconds(fadeInSeconds), data.Length);
        int fadeOut = Math.Min(SampleBuffer.Seconds(fadeOutSeconds), data.Length);
        for (int i = 0; i < fadeIn; i++)
            data[i] *= Smooth((double)i / fadeIn);
        for (int i = 0; i < fadeOut; i++)
            data[data.Length - 1 - i] *= Smooth((double)i / fadeOut);
    }

    private static float Smooth(double x) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * x));
}
