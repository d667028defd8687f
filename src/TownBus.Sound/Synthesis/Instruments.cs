namespace TownBus.Sound.Synthesis;

/// <summary>The tones and drums the tunes and effects are made from.</summary>
internal static class Instruments
{
    // A slightly detuned second sine makes the chords shimmer slowly instead of sounding like a test tone.
    public static readonly Tone Pad = new(
        [new(1, 1f), new(1.003, 0.6f), new(2, 0.25f), new(3, 0.08f)],
        new Envelope(Attack: 0.25, Decay: 1.5, Sustain: 0.6, Release: 0.6));

    public static readonly Tone Pluck = new(
        [new(1, 1f, 0.6), new(2, 0.5f, 0.3), new(3, 0.25f, 0.18), new(4, 0.12f, 0.1)],
        Envelope.Struck(attack: 0.004, decay: 0.9, release: 0.08));

    public static readonly Tone SoftLead = new(
        [new(1, 1f), new(2, 0.2f), new(3, 0.06f)],
        new Envelope(Attack: 0.03, Decay: 0.4, Sustain: 0.75, Release: 0.15),
        VibratoDepth: 0.004);

    public static readonly Tone BrightLead = new(
        [new(1, 1f), new(2, 0.4f), new(3, 0.25f), new(4, 0.1f), new(5, 0.06f)],
        new Envelope(Attack: 0.01, Decay: 0.3, Sustain: 0.6, Release: 0.08),
        VibratoDepth: 0.003);

    public static readonly Tone Bass = new(
        [new(1, 1f), new(2, 0.3f, 0.5), new(3, 0.1f, 0.2)],
        new Envelope(Attack: 0.01, Decay: 0.5, Sustain: 0.5, Release: 0.08));

    public static readonly Tone Brass = new(
        [.. Enumerable.Range(1, 10).Select(k => new Partial(k, 0.9f / k))],
        new Envelope(Attack: 0.04, Decay: 0.3, Sustain: 0.8, Release: 0.25),
        VibratoDepth: 0.004, VibratoHz: 5.5, VibratoDelay: 0.3);

    /// <summary>A sine whose pitch falls quickly: a kick drum, or a door's thunk at lower pitch.</summary>
    public static void Thump(SampleBuffer buffer, double startSeconds, float gain, double fromHz, double toHz,
        double decaySeconds)
    {
        const double rate = SoundClip.StandardSampleRate;
        var hit = new float[SampleBuffer.Seconds(decaySeconds * 7)];
        // The pitch falls exponentially towards toHz with a 30 ms time constant.
        double sweep = fromHz - toHz;
        double sweepDecay = Math.Exp(-1 / (0.03 * rate));
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            hit[i] = SineTable.Cycle(phase);
            phase += (toHz + sweep) / rate;
            sweep *= sweepDecay;
        }
        Envelope.Struck(attack: 0.002, decay: decaySeconds, release: decaySeconds).Apply(hit, decaySeconds * 6, gain);
        buffer.AddRange(SampleBuffer.Seconds(startSeconds), hit);
    }

    /// <summary>Band-limited noise that starts sharply and dies away: hats, clicks, the rattle in a thunk.</summary>
    public static void NoiseBurst(SampleBuffer buffer, Noise noise, double startSeconds, float gain,
        double decaySeconds, double lowHz, double highHz)
    {
        var burst = noise.Fill(SampleBuffer.Seconds(decaySeconds * 7));
        OnePole.BandPass(burst, lowHz, highHz, circular: false);
        Envelope.Struck(attack: 0.0005, decay: decaySeconds, release: decaySeconds).Apply(burst, decaySeconds * 6, gain);
        buffer.AddRange(SampleBuffer.Seconds(startSeconds), burst);
    }
}
