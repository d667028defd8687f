namespace TownBus.Sound.Synthesis;

/// <summary>
/// A mix buffer. A looping buffer wraps writes past its end back to the start, so a note that rings
/// over the loop point finishes at the top of the loop and the seam stays continuous.
/// </summary>
internal sealed class SampleBuffer
{
    public SampleBuffer(double seconds, bool loops)
        : this(Seconds(seconds), loops)
    {
    }

    public SampleBuffer(int length, bool loops)
    {
        Data = new float[length];
        Loops = loops;
    }

    public float[] Data { get; }
    public bool Loops { get; }

    public static int Seconds(double seconds) => (int)Math.Round(seconds * SoundClip.StandardSampleRate);

    public static double TimeOf(int sample) => (double)sample / SoundClip.StandardSampleRate;

    /// <summary>Adds a rendered note starting at <paramref name="start"/>, wrapping or clipping to the buffer.</summary>
    public void AddRange(int start, ReadOnlySpan<float> values)
    {
        int i = 0;
        while (i < values.Length)
        {
            int at = start + i;
            if (Loops)
            {
                at %= Data.Length;
                if (at < 0)
                    at += Data.Length;
            }
            else if (at < 0)
            {
                i = -start;
                continue;
            }
            else if (at >= Data.Length)
            {
                return;
            }
            int run = Math.Min(values.Length - i, Data.Length - at);
            var target = Data.AsSpan(at, run);
            var source = values.Slice(i, run);
            for (int k = 0; k < run; k++)
                target[k] += source[k];
            i += run;
        }
    }
}
