/*
 * Opens level 6 up to its mission briefing and tries the ways to leave it: keys, the pad, and a
 * driving key that must not work. Briefing does the waiting, so a test begins with the OK button
 * on screen.
 */
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Level;

/// <summary>The mission briefing before a level: it says how to start, and the keys and the pad start it as OK does.</summary>
public class BriefingKeysTests
{
    static GameHarness Briefing()
    {
        var h = LevelHarness.Start(nameof(gameplay), 6);
        // Looks for the button every half second, for 40 seconds at most; the assertion below
        // fails if it never came.
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        Assert.NotNull(h.Runtime.Ui.FindButton("OK"));
        return h;
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_starts_the_level_as_OK_does(Key key)
    {
        var h = Briefing();
        Assert.Equal(BriefingKeys.Hint, h.Scene.Find("StartHint")!.RequireComponent<Label>().Text);
        h.Input.Tap(key);
        h.Frames_(2);
        Assert.False(h.Level().instructionpnl.ActiveInHierarchy);
        Assert.True(h.Level().drvcam.ActiveInHierarchy);
    }

    [Fact]
    public void The_pad_starts_it_too_and_it_starts_once()
    {
        var h = Briefing();
        int starts = 0;
        var ok = h.Runtime.Ui.FindButton("OK")!;
        var click = ok.OnClick;
        // Counts the presses and still runs the old handler. That handler is held in click
        // beforehand, because calling ok.OnClick from inside would call this one again.
        ok.OnClick = () => { starts++; click?.Invoke(); };
        h.Input.TapPad(PadButton.South);
        h.Frames_(2);
        Assert.Equal(1, starts);
        Assert.False(h.Level().instructionpnl.ActiveInHierarchy);
    }

    [Fact]
    public void A_driving_key_while_the_briefing_is_up_says_how_to_start_and_drives_nothing()
    {
        var h = Briefing();
        var hint = h.Scene.Find("StartHint")!.RequireComponent<Label>();
        // Up is a driving key: the hint must change to the nudge while the panel stays and the bus
        // stands still.
        h.Script("key Up 1");
        Assert.Equal(BriefingKeys.Nudge, hint.Text);
        Assert.True(h.Level().instructionpnl.ActiveInHierarchy);
        Assert.Equal(0f, h.Level().DrivenBus!.RequireComponent<TownBus.Vehicle.BusController>().SpeedKmh, 2);
        // Once the nudge time is over, the ordinary hint must be back.
        h.Seconds(BriefingKeys.NudgeSeconds);
        Assert.Equal(BriefingKeys.Hint, hint.Text);
    }
}
