using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>
/// The turn countdown measures to the same mark at every junction of every level, left or right: the stop line
/// where the lane meets the junction. Past it the line names the turn without metres until "now".
/// </summary>
public class CountdownMarkTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_countdown_reads_the_metres_from_the_nose_to_the_stop_line_at_every_turn(int level)
    {
        var driver = new TurnDriver(level);
        var h = driver.Harness;
        var map = h.Behaviour<MinimapFeed>().Map;
        var countdown = h.Behaviour<TurnCountdown>();
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        float half = bus.Owner.RequireComponent<Runtime.Physics.BoxCollider>().Size.Z / 2f;
        var faults = new List<string>();
        foreach (var (turn, to, _) in TurnDriver.Turns(map, LevelPlans.All[level]))
        {
            h.Behaviour<GuideMarkers>().Newest!.Position = map.Place(to).StopPoint;
            var along = Flat.Direction(turn.Heading);
            string name = turn.Kind == TurnKind.Right ? "Turn right" : "Turn left";
            // Nose this far before the stop line (negative: past it, inside the junction, short of "now").
            foreach (float back in new[] { 30f, 12f, 5f, 0f, -3f })
            {
                bus.Teleport(turn.Node.Position - along * 60f, Euler.Yaw(turn.Heading));
                h.Frames_(2);
                bus.Teleport(turn.Position - along * (back + half), Euler.Yaw(turn.Heading));
                h.Seconds(MinimapFeed.ReplanSeconds + 0.3);
                string want = back >= 0f ? $"{name} \u00b7 {back:0} m" : name;
                string shown = countdown.Label.Text;
                if (countdown.State != TurnCountdown.Phase.Counting || shown != want)
                    faults.Add($"{turn.Kind} at node {turn.Node.Id}, nose {back} m before the stop line: {countdown.State} \"{shown}\", want \"{want}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
