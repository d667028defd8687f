namespace TownBus.Sound.Synthesis;

/// <summary>
/// Attack-decay-sustain-release shape for one note. Attack and release use a raised cosine so a
/// note starts and stops without a click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Struck sounds: rise, then fall away whether or not the note is held.</summary>
    public static Envelope Struck(double attack, double decay, double release = 0.05) =>
        new(attack, decay, 0, release);

    /// <summary>How long the note sounds when held for <paramref name="held"/> seconds.</summary>
    public double Length(double held) => held + Release;

    public float At(double t, double held)
    {
        if (t < 0 || t >= held + Release)
            return 0f;
        if (t < held)
            return (float)Level(t);
        double released = (t - held) / Release;
        return (float)(Level(held) * Smooth(1 - released));
    }

    /// <summary>
    /// Multiplies a note by this envelope times <paramref name="gain"/>. The shape is worked out every
    /// 16 samples and interpolated between, which keeps Exp and Cos off the per-sample path; the last
    /// sample always lands on zero.
    /// </summary>
    public void Apply(Span<float> note, double held, float gain)
    {
        const int block = 16;
        const double rate = SoundClip.StandardSampleRate;
        float next = At(0, held);
        for (int from = 0; from < note.Length; from += block)
        {
            int end = Math.Min(from + block, note.Length);
            float start = next;
            next = end == note.Length ? 0f : At(end / rate, held);
            float slope = (next - start) / (end - from);
            for (int i = from; i < end; i++)
                note[i] *= gain * (start + slope * (i - from));
        }
    }

    private double Level(double t)
    {
        if (t < Attack)
            return Smooth(t / Attack);
        if (Decay <= 0)
            return Sustain;
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }

    private static double Smooth(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
