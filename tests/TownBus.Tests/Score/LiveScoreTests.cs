/*
 * Drives level 6 through GameHarness and reads what the screen says about the score. The bus is
 * placed in front of a building and driven into it; the toast must name the hit and its cost, and
 * the running score opened with the G key must drop to match. A separate check covers the price of
 * the nth strike without loading the game.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Physics;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Vehicle;

namespace TownBus.Tests.Score;

/// <summary>What the driving screen says about the score while the level is driven.</summary>
public class LiveScoreTests
{
    [Fact]
    public void A_strike_names_what_was_hit_and_its_cost_and_the_score_key_shows_the_running_score()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 6", "load gameplay", "seconds 15.2", "click \"OK\"");
        var bus = game.Behaviour<gameplay>().DrivenBus!;

        // The score key shows the whole run's worth before anything went wrong.
        game.Script("key G", "frames 2");
        Assert.True(game.Scene.Find("RunningScore")!.ActiveInHierarchy);
        Assert.Equal($"Score {ScoreRules.MaxPoints} / {ScoreRules.MaxPoints}", game.Scene.Find("RunningScoreText")!.GetComponent<TownBus.Runtime.Ui.Label>()!.Text);

        // Head-on at a big solid block of the town, from 15 m away.
        var wall = game.Scene.Objects.SelectMany(o => o.Components.OfType<BoxCollider>())
            .Where(c => !c.IsTrigger && !c.IsStep && c.Size.X > 10f && c.Size.Z > 10f && c.Size.Y > 4f && c.Owner.Tag != "bus")
            .OrderBy(c => Vector3.Distance(c.Owner.Position, bus.Position)).First();
        // The point lies 15 m before the box's near face on the z axis. The identity rotation
        // below faces the bus along +z, towards the wall.
        var face = wall.Owner.Position + wall.Center - new Vector3(0, 0, wall.Size.Z / 2f + 15f);
        bus.Position = new Vector3(face.X, 0f, face.Z);
        bus.Rotation = Quaternion.Identity;
        bus.RequireComponent<BusController>().Body.Velocity = new Vector3(0, 0, 7f);
        game.Script("key Up 8");

        var toast = game.Behaviour<DrivingScoreKeeper>().Toast!;
        Assert.Equal(DrivingScoreKeeper.StrikeMessage, toast.Text.Text);
        Assert.Equal($"{StrikeNames.Building}: -{ScoreRules.StrikeCost}", toast.Detail!.Text);
        // The count is read from the bus, as one crash may register more than one strike. One
        // strike gives 1000 - 50 = 950; the plain product holds for up to four strikes, after
        // which the part is used up.
        int strikes = bus.RequireComponent<BusController>().Strikes;
        game.Script("seconds 1");
        Assert.Equal($"Score {ScoreRules.MaxPoints - strikes * ScoreRules.StrikeCost} / {ScoreRules.MaxPoints}",
            game.Scene.Find("RunningScoreText")!.GetComponent<TownBus.Runtime.Ui.Label>()!.Text);

        // The second press of the same key hides the panel again.
        game.Script("key G", "frames 1");
        Assert.False(game.Scene.Find("RunningScore")!.ActiveInHierarchy);
    }

    /// <summary>
    /// n is the strike's place in the run. The part holds 200 points at 50 a strike, so the fourth
    /// still costs 50 and the fifth finds nothing left to take.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(4, 50)]
    [InlineData(5, 0)]
    public void A_strike_costs_its_price_until_the_part_is_spent(int n, int cost)
    {
        Assert.Equal(50, ScoreRules.StrikeCost); // the shipped rules
        Assert.Equal(cost, StrikeNames.CostOf(n));
    }
}
