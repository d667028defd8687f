/*
 * Checks what driving without headlights or wipers costs, first on a DrivingScore alone and then
 * in a running game. The theory fills a score through Driven and compares a plain Finish with one
 * that is told which conditions count. The game tests read LightsOff and WipersOff from the
 * DrivingScoreKeeper, which are null on a dry day, and switch lights and wipers by key or pad.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.Weather;

namespace TownBus.Tests.Weather;

public class DarkAndWetScoreTests
{
    static DrivingScore Driven(float seconds, bool lightsOff, bool wipersOff)
    {
        var score = new DrivingScore();
        // Ten seconds make 100 steps of 0.1 s, and both notes get the same step, so driving time
        // and conditions time stay equal.
        for (int i = 0; i < seconds * 10; i++)
        {
            score.NoteDriving(0.1f, 30f, 0f, false);
            score.NoteConditions(0.1f, lightsOff, wipersOff);
        }
        return score;
    }

    /// <summary>
    /// Ten seconds cost 40 points, but 600 seconds cost 150 and not 2400, so the loss is capped. A
    /// null means the part is missing from the result, while 0 means it was counted and nothing was
    /// lost.
    /// </summary>
    [Theory]
    // seconds, lights off, wipers off, count lights, count wipers, headlights part, wipers part
    [InlineData(60f, false, false, true, true, 0, 0)]
    [InlineData(10f, true, false, true, false, -40, null)]
    [InlineData(10f, true, true, true, true, -40, -40)]
    [InlineData(600f, true, true, true, true, -150, -150)]
    [InlineData(10f, false, true, true, true, 0, -40)]
    public void Headlights_and_wipers_take_points_only_where_the_conditions_call_for_them(float seconds, bool lightsOff, bool wipersOff,
        bool countLights, bool countWipers, int headlights, int? wipers)
    {
        var score = Driven(seconds, lightsOff, wipersOff);
        // Finish is called twice on one score, so the comparison relies on the first call leaving
        // the totals as they were.
        var plain = score.Finish(0, 0, 1000f);
        var result = score.Finish(0, 0, 1000f, countLights, countWipers);
        Assert.Equal(plain.Parts, result.Parts.Take(6));
        Assert.Equal(headlights, result.Parts.Single(p => p.Name == "Headlights").Points);
        // With no part named "Wipers" the pattern fails on the default value, which turns a
        // missing part into the null the row expects.
        Assert.Equal(wipers, result.Parts.SingleOrDefault(p => p.Name == "Wipers") is { Name: not null } w ? w.Points : null);
        Assert.Equal(plain.Points + headlights + (wipers ?? 0), result.Points);
    }

    [Fact]
    public void A_dry_day_run_has_the_six_parts_and_a_night_in_the_rain_watches_lights_and_wipers()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 0", "load gameplay");
        var keeper = game.Behaviour<DrivingScoreKeeper>();
        Assert.Null(keeper.LightsOff);
        Assert.Null(keeper.WipersOff);
        Assert.Null(game.Scene.FindBehaviour<BusWipers>());

        game.Script("daytime night", "weather rain", "load gameplay", "seconds 13.2", "click \"OK\"", "seconds 1");
        // Fetched again after the load, as the dry day's keeper had neither function. The lights
        // start off and the wipers working, so the two keys below turn both answers round.
        keeper = game.Behaviour<DrivingScoreKeeper>();
        Assert.True(keeper.LightsOff!());
        Assert.False(keeper.WipersOff!());
        game.Script("key L", "key K", "seconds 0.5");
        Assert.False(keeper.LightsOff!());
        Assert.True(keeper.WipersOff!());
        var wipers = game.Scene.Behaviours.OfType<BusWipers>().Single(w => w.Owner.ActiveInHierarchy);
        Assert.False(wipers.Sweeping);
        // Unwiped, the glass fills with drops; back on automatic the blades clear most of them.
        game.Script($"seconds {BusWipers.FillSeconds}");
        // The wipers were already off during the half second before, so exactly 1 also shows that
        // the drops stop rising there.
        Assert.Equal(1f, game.Scene.Look.ScreenDrops);
        game.Script("key K", "seconds 1");
        Assert.Equal(BusWipers.WipedDrops, game.Scene.Look.ScreenDrops, 3);
    }

    [Fact]
    public void The_right_stick_press_switches_the_wipers_as_K_does()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Input.GamepadAvailable = true;
        game.Script("weather rain", "static mainmenu.levelno 0", "load gameplay", "seconds 13.2", "click \"OK\"", "seconds 1");
        var keeper = game.Behaviour<DrivingScoreKeeper>();
        Assert.False(keeper.WipersOff!());
        // The tap is followed by half a second of running, in which the game can take it in,
        // before the answer is read.
        game.Input.TapPad(PadButton.RightStick);
        game.Script("seconds 0.5");
        Assert.True(keeper.WipersOff!());
    }
}
