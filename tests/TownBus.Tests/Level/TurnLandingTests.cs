using System.Text;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;
using Xunit.Abstractions;

namespace TownBus.Tests.Level;

/// <summary>
/// Every left and right turn of every level, driven on the keys from "now" to "Straighten up" at the
/// steady speeds a player takes a corner at: each ends in the new lane with nothing struck.
/// </summary>
public class TurnLandingTests(ITestOutputHelper output)
{
    static readonly float[] Speeds = { 10f, 15f, 20f, 25f };

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_turn_started_at_now_ends_in_the_new_lane_without_a_strike(int level)
    {
        var driver = new TurnDriver(level);
        var map = TownMap.Create();
        var table = new StringBuilder();
        var faults = new List<string>();
        int n = 0;
        foreach (var (turn, to, room) in TurnDriver.Turns(map, LevelPlans.All[level]))
        {
            table.Append($"L{level} #{n++} {turn.Kind,-5} node {turn.Node.Id,3}:");
            foreach (float kmh in Speeds)
            {
                var r = driver.Drive(turn, to, room, kmh);
                table.Append($"  {kmh:0}: {r.Strikes} {r.Offset,5:+0.0;-0.0}{(r.SawNow ? "" : " no-now")}{(r.Straightened ? "" : " no-str")}{(r.Strikes > 0 ? " " + r.Struck : "")}");
                if (!r.Landed) faults.Add($"{turn.Kind} at node {turn.Node.Id} (to {to}) at {kmh} km/h: {r}");
            }
            table.AppendLine();
        }
        output.WriteLine(table.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// "Now" leaves a player the moment it takes to react: full lock a quarter of a second after it still ends every
    /// turn in the new lane with nothing struck, at the town speeds of 10-20 km/h.
    /// </summary>
    [Fact]
    public void A_turn_begun_a_reaction_after_now_still_lands_in_the_lane()
    {
        const int level = 7;
        var driver = new TurnDriver(level);
        var faults = new List<string>();
        foreach (var (turn, to, room) in TurnDriver.Turns(TownMap.Create(), LevelPlans.All[level]))
            foreach (float kmh in new[] { 10f, 15f, 20f })
            {
                var r = driver.Drive(turn, to, room, kmh, lateSeconds: 0.25f);
                if (!r.Landed) faults.Add($"{turn.Kind} at node {turn.Node.Id} at {kmh} km/h: {r}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
