namespace TownBus.Sound;

/// <summary>
/// One mono clip as floats in -1..1. The samples array is shared with the bank: read it, don't write it.
/// </summary>
public sealed class SoundClip
{
    public const int StandardSampleRate = 44100;

    public SoundClip(string name, float[] samples, bool loops, SoundKind kind = SoundKind.Effect,
        int sampleRate = StandardSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        Loops = loops;
        Kind = kind;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public bool Loops { get; }
    public SoundKind Kind { get; }
    public int SampleRate { get; }

    public int Length => Samples.Length;
    public double DurationSeconds => (double)Samples.Length / SampleRate;

    /// <summary>16-bit PCM, the form most audio back ends take directly.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = Pcm16.FromFloat(Samples[i]);
        return pcm;
    }

    /// <summary>Linear-interpolated copy at another rate, so every clip in the bank shares one rate.</summary>
    public SoundClip ResampledTo(int sampleRate)
    {
        if (sampleRate == SampleRate)
            return this;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int length = (int)Math.Round((double)Samples.Length * sampleRate / SampleRate);
        var output = new float[length];
        double step = (double)SampleRate / sampleRate;
        for (int i = 0; i < length; i++)
        {
            double source = i * step;
            int index = (int)source;
            if (index >= Samples.Length - 1)
            {
                output[i] = Samples.Length == 0 ? 0f : Samples[^1];
                continue;
            }
            float fraction = (float)(source - index);
            output[i] = Samples[index] + (Samples[index + 1] - Samples[index]) * fraction;
        }
        return new SoundClip(Name, output, Loops, Kind, sampleRate);
    }
}
