/*
 * Checks the two pure functions that turn engine speed and throttle into pitch and volume. Sweeps
 * over normal speeds prove that both rise steadily, and separate theories feed out-of-range,
 * infinite and NaN values to prove that the results stay bounded.
 */
namespace TownBus.Sound.Tests;

public sealed class EngineSoundTests
{
    /// <summary>
    /// Eleven speeds from 0 to 1 in steps of 0.1, idle first and redline last.
    /// </summary>
    private static readonly float[] speeds = Enumerable.Range(0, 11).Select(i => i / 10f).ToArray();

    [Fact]
    public void Pitch_rises_with_engine_speed_from_idle_to_redline()
    {
        var pitches = speeds.Select(EngineSound.PitchFor).ToArray();
        // Starts at 1 because each pitch is compared with the one before it; equal neighbours fail
        // too.
        for (int i = 1; i < pitches.Length; i++)
            Assert.True(pitches[i] > pitches[i - 1], $"pitch does not rise between {speeds[i - 1]} and {speeds[i]}");
        Assert.Equal(0.6f, pitches[0], 0.001f);
        Assert.Equal(1.8f, pitches[^1], 0.001f);
    }

    /// <summary>
    /// Speeds outside 0 to 1 give the pitch of the nearer end, and NaN counts as idle.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.6f)]
    [InlineData(3f, 1.8f)]
    [InlineData(float.NaN, 0.6f)]
    public void Pitch_stays_in_range_for_out_of_range_input(float rpm, float expected) =>
        Assert.Equal(expected, EngineSound.PitchFor(rpm), 0.001f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void Volume_rises_with_speed_and_throttle_and_never_passes_the_maximum(float max)
    {
        // Starting from zero with a strict comparison means even the first speed, idle, must give
        // some volume.
        float previous = 0;
        foreach (float speed in speeds)
        {
            float volume = EngineSound.VolumeFor(speed, throttle01: 0.3f, max);
            Assert.True(volume > previous, $"volume does not rise at speed {speed}");
            Assert.InRange(volume, 0, max);
            previous = volume;
        }
        Assert.True(EngineSound.VolumeFor(0.5f, 1f, max) > EngineSound.VolumeFor(0.5f, 0f, max));
        Assert.Equal(max, EngineSound.VolumeFor(1f, 1f, max), 0.0001f);
        Assert.True(EngineSound.VolumeFor(0f, 0f, max) > 0, "idle must still be heard");
    }

    /// <summary>
    /// A zero, negative or NaN maximum must give exactly 0, with no tolerance, whatever the speed
    /// and throttle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -2f)]
    [InlineData(1f, 1f, float.NaN)]
    public void No_maximum_means_silence(float speed, float throttle, float max) =>
        Assert.Equal(0f, EngineSound.VolumeFor(speed, throttle, max));

    /// <summary>
    /// A maximum of 4 is itself held to 1, so the result never exceeds full volume.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 1f)]
    [InlineData(1f, 1f, 4f)]
    [InlineData(float.NaN, float.PositiveInfinity, 1f)]
    public void Wild_inputs_stay_within_full_volume(float speed, float throttle, float max) =>
        Assert.InRange(EngineSound.VolumeFor(speed, throttle, max), 0f, 1f);
}
