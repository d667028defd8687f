using TownBus.Runtime.Audio;

namespace TownBus.Runtime.Tests.Settings;

public class OutputGainRuleTests
{
    [Theory]
    [InlineData(0.6f, false, true, 0.6f)]
    [InlineData(0.6f, false, false, 0.6f)]  // away, but not asked to fall silent
    [InlineData(0.6f, true, false, 0f)]
    [InlineData(0.6f, true, true, 0.6f)]
    [InlineData(0f, false, true, 0f)]       // muted
    public void The_output_follows_the_master_volume_and_the_windows_focus_when_asked(float master, bool muteAway, bool focused, float gain)
    {
        var a = new AudioMixer { Master = master, MuteWithoutFocus = muteAway };
        Assert.Equal(gain, a.OutputGain(focused));
        Assert.Equal(1f, a.Volume); // the design's global volume is not touched
    }
}
