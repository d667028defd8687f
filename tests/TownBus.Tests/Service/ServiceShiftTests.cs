/*
 * Plays shifts through the script commands and checks them from the doors at one stop up to whole
 * trips under the autopilot. Most tests build a game with the startup scene, choose a line and
 * direction with the service command, load the service scene, and then read the printed answers
 * beside the live ServiceShift. The choice has to come before the load for the shift to run on it.
 * The last test needs no game and works out ratings and fares from given numbers.
 */
using TownBus.Runtime.Input;
using TownBus.Service;
using TownBus.Tests.Support;

namespace TownBus.Tests.Service;

public class ServiceShiftTests
{
    /// <summary>
    /// The answers to these lines are dropped, so a test that needs printed text runs its own
    /// Script call on the returned game.
    /// </summary>
    static GameHarness Start(params string[] lines)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script(lines);
        return game;
    }

    [Fact]
    public void The_doors_hold_the_bus_serve_the_stop_and_a_moving_bus_keeps_them_shut()
    {
        var game = Start();
        // Only the print commands answer, so the ten of them fill lines[0] to lines[9] in order,
        // and adding a print shifts the indexes used below. The order matters too: the Up key is
        // held first with the doors open, where the speed must stay 0, and again after they close,
        // when the bus must get away.
        var lines = game.Script(
            "service 4 back",
            "load service",
            "print service",
            "print doors",
            "key O",
            "print doors",
            "print drag bus",
            "key Up 2",
            "print speed",
            "seconds 12",
            "print service",
            "doors close",
            "seconds 2",
            "print doors",
            "print drag bus",
            "key Up 3",
            "print field ServiceShift.Next",
            "doors open",
            "print doors");
        Assert.Equal("service 4 back 0 -45 0", lines[0]);
        // The range leaves out its end, so these are answers 1 to 4, up to the speed; answer 5 is
        // taken apart on its own below.
        Assert.Equal(new[] { "doors closed", "doors open", "drag bus 5", "speed 0" }, lines[1..5]);
        // The first stop's queue got on while the doors stood open.
        var serving = lines[5].Split(' ');
        // Still heading for stop 0: serving it does not move the shift on, only leaving does, as
        // the Next of 1 further down shows.
        Assert.Equal("0", serving[3]);
        Assert.True(int.Parse(serving[5]) > 0, lines[5]);
        // The last answer follows a "doors open" given while the bus was moving, so "doors closed"
        // means that the command was refused.
        Assert.Equal(new[] { "doors closed", "drag bus 0", "field ServiceShift.Next 1", "doors closed" }, lines[6..]);
        var shift = game.Behaviour<ServiceShift>();
        Assert.Equal(1, shift.TimedStops);
        Assert.Equal(0, shift.OnTimeStops); // it left half a minute early
    }

    [Fact]
    public void Every_bus_shows_the_line_and_its_terminus()
    {
        var game = Start("service 3 back", "load service", "frames 1");
        var signs = game.Behaviour<ServiceSigns>().Signs;
        Assert.NotEmpty(signs);
        Assert.All(signs, s => Assert.Equal("3  Brook Lane", s.Material.Label?.Text));
    }

    [Fact]
    public void The_door_key_can_be_rebound()
    {
        var game = Start("service 1", "load service");
        // Null is the answer for a binding that was accepted. P takes slot 0 from O, so the first
        // print below must still say closed after O is pressed.
        Assert.Null(game.Runtime.Settings.Bindings.TryBind(InputAction.Doors, 0, Key.P));
        Assert.Equal(new[] { "doors closed", "doors open" }, game.Script("key O", "print doors", "key P", "print doors"));
    }

    [Fact]
    public void F8_hands_the_shift_to_the_autopilot_which_serves_the_first_stop()
    {
        var game = Start("service 1", "load service", "key F8", "seconds 20");
        var shift = game.Behaviour<ServiceShift>();
        Assert.True(game.Behaviour<ServiceAutopilot>().Driving);
        Assert.True(shift.Serving && shift.DoorsOpen);
        Assert.True(shift.Riders > 0);
        game.Script("key F8");
        Assert.False(game.Behaviour<ServiceAutopilot>().Driving);
    }

    /// <summary>
    /// The main menu has no shift, so the door command must pass without effect and both prints
    /// must still answer.
    /// </summary>
    [Fact]
    public void Outside_a_shift_the_prints_answer_none_and_closed()
    {
        var game = Start();
        Assert.Equal(new[] { "service none", "doors closed" }, game.Script("load mainmenu", "doors open", "print service", "print doors"));
    }

    [Theory]
    [InlineData(4, "back", 3)]
    [InlineData(2, "out", 7)]
    public void The_autopilot_drives_a_whole_trip_in_heavy_traffic_on_time(int line, string direction, int seed)
    {
        var game = Start();
        // Two prints, two answers: lines[0] is the hits and lines[^1] the service, which also
        // serves as the message when the trip is not over.
        var lines = game.Script($"seed {seed}", "traffic high", $"service {line} {direction}", "load service", "autodrive 1200",
            "print hits", "print service");
        var shift = game.Behaviour<ServiceShift>();
        Assert.True(shift.TripOver, lines[^1]);
        Assert.Equal("hits 0", lines[0]);
        // With ten timed stops, nine must be on time.
        Assert.True(shift.OnTimeStops >= 0.9f * shift.TimedStops, $"{shift.OnTimeStops} of {shift.TimedStops} on time");
        Assert.True(shift.Boarded > 0);
        // Nobody may be left on board or lost on the way: the two counts agree and the riders come
        // down to 0.
        Assert.Equal(shift.Boarded, shift.SteppedOff);
        Assert.Equal(0, shift.Riders);
        // The clock runs in seconds, so the trip must take between 360 and 900, well inside the
        // 1200 the autopilot is given.
        Assert.InRange(shift.Clock / 60f, 6f, 15f);

        // The report: the fares paid into the coins, the line's best kept under its own keys.
        var report = game.Behaviour<ServiceReport>();
        Assert.True(report.Panel.ActiveSelf);
        Assert.Equal(ServiceScore.FarePerPassenger(shift.OnTimeStops, shift.TimedStops) * shift.Boarded, report.Coins);
        // The new game's store holds no coins of its own, so the total must equal the fares just
        // paid.
        Assert.Equal(report.Coins, game.Store.GetInt("coins"));
        Assert.Equal(report.Result!.Stars, game.Store.GetInt(LineBest.StarsKey(line)));
        Assert.Equal(report.Result.Points, game.Store.GetInt(LineBest.PointsKey(line)));
        Assert.Equal(0, game.Store.GetInt("Stars" + line));
        Assert.Equal(0, game.Store.GetInt("Level" + line));
    }

    [Fact]
    public void A_shift_there_and_back_turns_round_at_the_terminus_and_keeps_to_the_new_timetable()
    {
        var game = Start();
        var lines = game.Script("seed 2", "traffic high", "service 4 out 2", "load service", "autodrive 2400", "print hits", "print service");
        var shift = game.Behaviour<ServiceShift>();
        Assert.True(shift.TripOver, lines[^1]);
        Assert.Equal(2, shift.TripsDone);
        // Set out as "out" and ended as "back": the shift turned round once. The 10 is one past
        // the last index of a ten-stop trip.
        Assert.StartsWith("service 4 back 10 ", lines[^1]);
        Assert.Equal("hits 0", lines[0]);
        // Ten stops each way: the count runs on over the turn and does not start again with the
        // second trip.
        Assert.Equal(20, shift.TimedStops);
        Assert.True(shift.OnTimeStops >= 18, $"{shift.OnTimeStops} of {shift.TimedStops} on time");
        Assert.Equal(shift.Boarded, shift.SteppedOff);
        Assert.Contains("Trips 2", game.Behaviour<ServiceReport>().Summary.Text);
        Assert.Equal("4  Zoo Road - Office - Southgate", game.Behaviour<ServiceSigns>().Signs[0].Material.Label?.Text);
    }

    [Fact]
    public void The_rating_weighs_punctuality_and_passengers_beside_the_driving()
    {
        // The parts add up to 775 of 1000, with comfort at half and time at nothing.
        var driving = new TownBus.Score.ScoreResult(new[]
        {
            new TownBus.Score.ScorePart("Stops", 250, 250), new TownBus.Score.ScorePart("Comfort", 125, 250), new TownBus.Score.ScorePart("Strikes", 200, 200),
            new TownBus.Score.ScorePart("Red lights", 100, 100), new TownBus.Score.ScorePart("Speed", 100, 100), new TownBus.Score.ScorePart("Time", 0, 100),
        });
        var perfect = ServiceScore.Rate(driving, onTime: 10, timed: 10, served: 20, missed: 0);
        Assert.Equal(1000, perfect.Parts.Sum(p => p.Max));
        // The lost time part costs nothing here. Half the comfort costs 100, so comfort weighs 200
        // in a shift's rating and not the 250 it has in the driving score.
        Assert.Equal(900, perfect.Points); // half the comfort lost
        var late = ServiceScore.Rate(driving, onTime: 5, timed: 10, served: 15, missed: 5);
        // Half the timed stops late takes 100 off, and 5 of 20 passengers missed takes another 25,
        // which leaves 775.
        Assert.Equal(900 - 100 - 25, late.Points);
        // The higher fare needs more than 8 of 10 on time, and 9 of 10 is enough.
        Assert.Equal(15, ServiceScore.FarePerPassenger(9, 10));
        Assert.Equal(10, ServiceScore.FarePerPassenger(8, 10));
    }
}
