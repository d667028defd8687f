namespace TownBus.Sound;

/// <summary>
/// The last stage of the mix: a gain, then a peak limiter with a soft knee. Below the knee the signal passes
/// untouched; above it the gain follows a peak envelope that rises at once and falls back slowly, and the
/// envelope is mapped onto a curve that approaches the ceiling but never reaches it, so no sample clips
/// whatever sounds together. Allocates nothing; one instance per output stream (it keeps the envelope).
/// </summary>
public sealed class SoftLimiter
{
    public const float DefaultKnee = 0.5f;
    /// <summary>-1 dBFS: a little room for the device's own conversion.</summary>
    public const float DefaultCeiling = 0.89f;
    public const float DefaultReleaseSeconds = 0.15f;

    private readonly float knee;
    private readonly float span;
    private readonly float release;
    private float envelope;

    public SoftLimiter(float gain, float knee = DefaultKnee, float ceiling = DefaultCeiling,
        float releaseSeconds = DefaultReleaseSeconds, int sampleRate = SoundClip.StandardSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(knee > 0 && knee < ceiling && ceiling <= 1))
            throw new ArgumentOutOfRangeException(nameof(knee), "needs 0 < knee < ceiling <= 1");
        Gain = float.IsFinite(gain) ? Math.Max(0f, gain) : 1f;
        this.knee = knee;
        // A hair inside the ceiling: in floats the curve's tanh reaches 1 for a large enough spike.
        span = (ceiling - knee) * 0.999f;
        release = (float)Math.Exp(-1.0 / (Math.Max(1e-3, releaseSeconds) * sampleRate));
    }

    /// <summary>Factor on the input before limiting.</summary>
    public float Gain { get; }

    /// <summary>The limiter's own gain on the last frame: 1 below the knee.</summary>
    public float LastReduction { get; private set; } = 1f;

    /// <summary>Limits interleaved frames in place: all channels of a frame get the same gain.</summary>
    public void Process(Span<float> samples, int channels)
    {
        if (channels < 1) return;
        float env = envelope;
        float reduction = 1f;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float x = samples[frame + c];
                if (!float.IsFinite(x)) x = 0f;
                x *= Gain;
                samples[frame + c] = x;
                float a = MathF.Abs(x);
                if (a > peak) peak = a;
            }
            env = peak > env ? peak : peak + (env - peak) * release;
            reduction = env > knee ? Curve(env) / env : 1f;
            if (reduction < 1f)
                for (int c = 0; c < channels; c++) samples[frame + c] *= reduction;
        }
        envelope = env;
        LastReduction = reduction;
    }

    /// <summary>The knee's curve: level above the knee to a level below the ceiling.</summary>
    private float Curve(float level) => knee + span * MathF.Tanh((level - knee) / span);
}
