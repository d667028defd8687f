namespace TownBus.Sound.Synthesis;

/// <summary>
/// One-pole low/high-pass filters over a whole buffer. The circular forms filter a loop as if it
/// repeated forever, so the filtered loop still joins itself without a step.
/// </summary>
internal static class OnePole
{
    public static void LowPass(float[] data, double cutoffHz, bool circular)
    {
        float a = Coefficient(cutoffHz);
        // A first pass around the loop settles the filter into the state it has at the seam.
        float y = circular ? Run(data, a, 0f, write: false) : 0f;
        Run(data, a, y, write: true);
    }

    public static void HighPass(float[] data, double cutoffHz, bool circular)
    {
        var low = (float[])data.Clone();
        LowPass(low, cutoffHz, circular);
        for (int i = 0; i < data.Length; i++)
            data[i] -= low[i];
    }

    /// <summary>Two low-pass and two high-pass stages: a soft band for hiss and spray.</summary>
    public static void BandPass(float[] data, double lowHz, double highHz, bool circular)
    {
        HighPass(data, lowHz, circular);
        HighPass(data, lowHz, circular);
        LowPass(data, highHz, circular);
        LowPass(data, highHz, circular);
    }

    private static float Coefficient(double cutoffHz) =>
        (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / SoundClip.StandardSampleRate));

    private static float Run(float[] data, float a, float y, bool write)
    {
        for (int i = 0; i < data.Length; i++)
        {
            y += a * (data[i] - y);
            if (write)
                data[i] = y;
        }
        return y;
    }
}
