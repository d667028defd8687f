/*
 * Runs the first level with chosen driving aids and compares it with a run that lacks them, so
 * that an effect can be put down to the aid. Drive sets the options, loads the level and confirms
 * the briefing; each test then drives by script commands or jumps to the finish. Every call of
 * Drive builds a new harness, so the compared runs each have their own game.
 */
using TownBus.Level;
using TownBus.Scenes.Gameplay;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Level;

/// <summary>The easier-driving aids in a driven level: all off by default, each doing its one thing when on, and
/// the completion panel naming those that were on (the score's rules stay as they are).</summary>
public class DrivingAidsPlayTests
{
    /// <summary>
    /// The options are set before the level loads. The 31 seconds let the intro pass, so that the
    /// briefing's OK can be clicked.
    /// </summary>
    static GameHarness Drive(Action<Runtime.Settings.PlayerOptions> options)
    {
        var game = new GameHarness();
        options(game.Runtime.Settings.Options);
        game.Script("static mainmenu.levelno 0", "load gameplay", "seconds 31", "click \"OK\"", "seconds 2");
        return game;
    }

    /// <summary>
    /// The printed line is "speed" and a number, so the second word is parsed, with a decimal point
    /// whatever the machine's culture.
    /// </summary>
    static float Speed(GameHarness g) => float.Parse(g.Script("print speed")[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void With_cruise_the_bus_keeps_its_speed_after_the_accelerator_is_let_go()
    {
        float Coasted(bool cruise)
        {
            var g = Drive(o => o.Cruise = cruise);
            g.Script("key Up 3");
            float before = Speed(g);
            g.Script("seconds 2");
            return Speed(g) / before;
        }
        // Both bounds must hold: 0.97 with cruise and 0.90 without passes, while 0.97 against 0.95
        // fails because the gap is under 0.03.
        float with = Coasted(cruise: true), without = Coasted(cruise: false);
        Assert.True(with > 0.95f && without < with - 0.03f, $"kept {with:0.000} of the speed with cruise, {without:0.000} without");
    }

    [Fact]
    public void With_automatic_indicators_the_bus_signals_the_next_turn_as_it_comes_near()
    {
        foreach (var on in new[] { false, true })
        {
            var g = Drive(o => o.AutoIndicators = on);
            var countdown = g.Behaviour<TurnCountdown>();
            var signals = g.Behaviour<gameplay>().DrivenBus!.GetComponent<BusSignals>()!;
            // Drives in quarter-second steps, at most 40 (ten seconds of held accelerator), and
            // stops as soon as a counted turn is within signalling distance.
            for (int i = 0; i < 40 && !(countdown.State == TurnCountdown.Phase.Counting && countdown.Metres <= AutoIndicators.SignalWithin); i++)
                g.Script("key Up 0.25");
            Assert.True(countdown.Metres <= AutoIndicators.SignalWithin, "the drive never came near a turn");
            g.Frames_(2);
            var want = countdown.Kind == TownBus.World.TurnKind.Right ? Indicating.Right : Indicating.Left;
            // The run with the aid off must show no signal at the same distance, which proves that
            // driving alone does not set it.
            Assert.Equal(on ? want : Indicating.Off, signals.Indicator);
        }
    }

    [Fact]
    public void The_completion_panel_names_the_aids_that_were_on_and_only_then()
    {
        var off = Drive(_ => { });
        off.Script("enter finishend", "seconds 50");
        Assert.False(off.Scene.Find("DrivingAids")!.ActiveSelf);

        var on = Drive(o => o.AutoBrake = true);
        on.Runtime.Settings.Options.Cruise = true;
        on.Frames_(1);
        on.Runtime.Settings.Options.Cruise = false; // on for a moment is on in the run
        on.Script("enter finishend", "seconds 50");
        var label = on.Scene.Find("DrivingAids")!.GetComponent<Runtime.Ui.Label>()!;
        Assert.True(label.Owner.ActiveSelf);
        // Cruise is off again by the finish but must still be named, and it comes before the brake
        // although the brake was switched on first.
        Assert.Equal(CompletionScore.AidsPrefix + "Cruise, Auto brake", label.Text);
    }
}
