/*
 * Checks that a change of master volume glides to its value, first on OutputGain alone and then
 * through a whole Mixer. Both tests feed a constant signal, so any movement in the output comes
 * from the gain and the last sample of a buffer shows where it settled.
 */
using TownBus.Sound.Mixing;

namespace TownBus.Sound.Tests;

public sealed class OutputGainTests
{
    const int Rate = Mixer.Rate;

    static float[] Loud(int frames)
    {
        var s = new float[frames * 2];
        Array.Fill(s, 0.8f);
        return s;
    }

    [Theory]
    [InlineData(0f)]    // muted
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void The_master_volume_settles_on_its_value_and_never_steps(float master)
    {
        var gain = new OutputGain(Rate);
        // A tenth of a second, long enough for the glide to finish before the last sample is read.
        var block = Loud(Rate / 10);
        gain.Apply(block, 2, master);
        Assert.Equal(0.8f * master, block[^1], 4);
        // The change glides: no sample jumps by more than a small step from the last.
        for (int i = 2; i < block.Length; i += 2) Assert.True(Math.Abs(block[i] - block[i - 2]) < 0.01f, $"step at {i / 2}");
        Assert.Equal(block[0], block[1]); // both ears alike
    }

    [Fact]
    public void A_muted_mixer_renders_silence_after_the_glide_and_the_volume_returns()
    {
        var m = new Mixer(4, busGain: 1f);
        ref var s = ref m.Slot(0);
        var data = new float[Rate];
        // A flat 0.5 has no zero crossings, so a zero at the end of a buffer can only mean
        // silence.
        Array.Fill(data, 0.5f);
        s.Clip = new SoundClip("hum", data, loops: true, SoundKind.Effect);
        s.Bus = MixBus.Music;
        s.Gain = 1f;
        s.Pitch = 1f;
        s.Loop = true;
        s.On = true;
        s.Start++;
        m.Publish();
        var buffer = new float[4410 * 2];
        m.Render(buffer);
        float loud = buffer[^1];
        Assert.True(loud > 0.1f);

        m.Master = 0f;
        m.Render(buffer);
        Assert.Equal(0f, buffer[^1]);
        m.Master = 1f;
        m.Render(buffer);
        Assert.Equal(loud, buffer[^1], 3);
    }
}
