/*
 * Checks the limiter that keeps the final mix under its ceiling: quiet input gets only the plain
 * gain, overloads of several shapes stay below the ceiling, and both channels are turned down
 * together and recover. Process rewrites interleaved stereo buffers in place and the limiter
 * carries its state between calls, so a test uses one instance for a whole signal.
 */
namespace TownBus.Sound.Tests;

public sealed class SoftLimiterTests
{
    const int Rate = SoundClip.StandardSampleRate;

    /// <summary>
    /// Interleaves the channels: frame i has its left sample at 2i and its right at 2i + 1.
    /// </summary>
    static float[] Stereo(int frames, Func<int, float> left, Func<int, float> right)
    {
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            s[2 * i] = left(i);
            s[2 * i + 1] = right(i);
        }
        return s;
    }

    static float Sine(int i, double hz, float amplitude) => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate);

    [Fact]
    public void Below_the_knee_only_the_gain_applies()
    {
        var limiter = new SoftLimiter(0.5f);
        var x = Stereo(Rate / 10, i => Sine(i, 440, 0.9f), i => Sine(i, 220, -0.6f));
        // Processing overwrites its buffer, so a copy is processed and the input kept for
        // comparison.
        var y = (float[])x.Clone();
        limiter.Process(y, 2);
        for (int i = 0; i < x.Length; i++) Assert.Equal(x[i] * 0.5f, y[i], 6);
        // A reduction of exactly 1 means the limiter did not step in; the input peaks at only 0.45
        // after the gain.
        Assert.Equal(1f, limiter.LastReduction);
    }

    /// <summary>
    /// The name only labels a failure. Noise is seeded from the frame index, so each run tests the
    /// same samples.
    /// </summary>
    public static TheoryData<string, float[]> Overloads => new()
    {
        // Everything loud at once: engine, music, a door, the fanfare, each near full scale.
        { "four clips at full scale", Stereo(Rate, i => Sine(i, 50, 0.9f) + Sine(i, 440, 0.9f) + Sine(i, 3000, 0.9f) + Sine(i, 660, 0.9f), i => Sine(i, 50, 0.9f) + Sine(i, 880, 0.9f)) },
        { "a step to four times full scale", Stereo(Rate / 4, i => i < 100 ? 0f : 4f, i => i < 100 ? 0f : -4f) },
        { "a single sample spike", Stereo(1000, i => i == 500 ? 50f : 0.1f, _ => 0f) },
        { "noise at twice full scale", Stereo(Rate / 2, i => (float)(new Random(i).NextDouble() * 4 - 2), i => (float)(new Random(i + 7).NextDouble() * 4 - 2)) },
        { "not a number and infinities", Stereo(200, i => i % 3 == 0 ? float.NaN : float.PositiveInfinity, _ => float.NegativeInfinity) },
    };

    [Theory, MemberData(nameof(Overloads))]
    public void Nothing_reaches_the_ceiling(string name, float[] samples)
    {
        var limiter = new SoftLimiter(MixLevels.BusGain);
        // In the sizes the device asks for, so the envelope carries from one block to the next.
        for (int at = 0; at < samples.Length; at += 2 * 441)
            limiter.Process(samples.AsSpan(at, Math.Min(2 * 441, samples.Length - at)), 2);
        // The ceiling itself is not allowed, and the finite check catches NaN or infinity passing
        // through.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) < SoftLimiter.DefaultCeiling, $"{name}: {s}"));
    }

    [Fact]
    public void Both_channels_get_the_same_gain_and_it_comes_back_after_a_burst()
    {
        var limiter = new SoftLimiter(1f);
        var burst = Stereo(Rate / 10, i => Sine(i, 100, 2f), i => Sine(i, 100, 1f));
        limiter.Process(burst, 2);
        // Left is twice right going in, so the ratio stays 2 only if both get the same gain;
        // limiting each channel alone would shrink the louder one more. Frames with right near
        // zero are skipped because the division is unreliable there.
        for (int i = 0; i < burst.Length; i += 2)
            if (MathF.Abs(burst[i + 1]) > 1e-4f) Assert.Equal(2f, burst[i] / burst[i + 1], 3);
        Assert.True(limiter.LastReduction < 0.5f);

        // A quiet passage after the burst: the gain is back to 1 within a second.
        var quiet = Stereo(Rate, i => Sine(i, 100, 0.3f), i => 0f);
        // Must be the same limiter as for the burst, or there would be no reduction to recover
        // from.
        limiter.Process(quiet, 2);
        Assert.Equal(1f, limiter.LastReduction);
        // Second from the end is the left sample of the last frame, which must now pass through
        // unchanged.
        Assert.Equal(Sine(Rate - 1, 100, 0.3f), quiet[^2], 4);
    }
}
