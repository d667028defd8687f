using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>The turn countdown and the road distance on the driving screen, on level index 6's way to its first stop.</summary>
public class TurnCountdownTests
{
    static readonly TownMap Map = TownMap.Create();
    static readonly LevelPlan Plan = LevelPlans.All[6];

    /// <summary>The level's first leg: right, right, left.</summary>
    static RouteTurn[] KeyTurns() => Map.Plan(Plan.Start, Plan.Visits[0].Place).Turns.Where(t => TurnGuide.IsKeyTurn(t.Kind)).ToArray();

    static GameHarness Level6()
    {
        var h = LevelHarness.Start(nameof(gameplay), 6);
        h.Script("seconds 30", "click \"OK\"", "seconds 1");
        return h;
    }

    /// <summary>Puts the bus at rest this far before where its lane meets the turn's junction, and lets the minimap plan from there.</summary>
    static BusController Before(GameHarness h, RouteTurn turn, float metres)
    {
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        var along = Flat.Direction(turn.Heading);
        bus.Teleport(turn.Position - along * metres, Euler.Yaw(turn.Heading));
        h.Seconds(MinimapFeed.ReplanSeconds + 0.3);
        return bus;
    }

    static Vector3 Nose(BusController bus) =>
        bus.Owner.Position + bus.FlatForward * bus.Owner.RequireComponent<Runtime.Physics.BoxCollider>().Size.Z / 2f;

    /// <summary>Metres from the junction's middle to the nose along the approach (negative before the middle).</summary>
    static float NosePast(BusController bus, RouteTurn turn) => Vector3.Dot(Flat.Of(Nose(bus) - turn.Node.Position), Flat.Direction(turn.Heading));

    [Fact]
    public void The_countdown_gives_the_road_metres_from_the_nose_to_where_the_turn_starts()
    {
        var h = Level6();
        var countdown = h.Behaviour<TurnCountdown>();
        foreach (var turn in KeyTurns())
        {
            var bus = Before(h, turn, 40f);
            foreach (float back in new[] { 40f, 25f, 10f })
            {
                bus.Teleport(turn.Position - Flat.Direction(turn.Heading) * back, Euler.Yaw(turn.Heading));
                h.Frames_(2);
                // Where a held key ends the turn nearest the new lane's middle (measured at 12-20 km/h): a right with the
                // nose just past the crossing street's near kerb line, a left 1.5 m past the junction's middle.
                float start = turn.Kind == TurnKind.Right ? -TownLayout.RoadWidth / 2f + 0.5f : 1.5f;
                float expected = start - NosePast(bus, turn);
                string at = $"{turn.Kind} at node {turn.Node.Id}, {back} m back";
                Assert.Equal(TurnCountdown.Phase.Counting, countdown.State);
                Assert.Equal(turn.Kind, countdown.Kind);
                Assert.True(MathF.Abs(countdown.Metres - expected) <= 0.6f, $"{at}: shows {countdown.Metres} m, the road gives {expected:F1} m");
                Assert.True(h.Scene.Find("TurnHint")!.ActiveInHierarchy, at);
            }
        }
    }

    /// <summary>
    /// Every turn of the first leg driven as a newcomer would from the screen alone: steady at 15 km/h, the key held
    /// from when "now" shows until "Straighten up". "Now" shows inside the window where a held key takes the turn, and
    /// the bus ends in the new street's lane without striking anything.
    /// </summary>
    [Fact]
    public void Holding_the_key_from_now_to_straighten_up_takes_each_turn_into_the_new_lane()
    {
        var h = Level6();
        var countdown = h.Behaviour<TurnCountdown>();
        foreach (var turn in KeyTurns())
        {
            var bus = Before(h, turn, 40f);
            var key = turn.Kind == TurnKind.Right ? Key.Right : Key.Left;
            var hits = new List<string>();
            void Log(Runtime.Physics.Strike s) { if (!s.Step) hits.Add(s.Collider.Owner.Name); }
            bus.Struck += Log;
            float? nowAt = null;
            bool straightened = false;
            for (int frame = 0; frame < 60 * 30 && !straightened; frame++)
            {
                if (nowAt == null && countdown.State == TurnCountdown.Phase.Now) { nowAt = NosePast(bus, turn); h.Input.Hold(key); }
                if (countdown.State == TurnCountdown.Phase.Straighten) { straightened = true; h.Input.Release(key); }
                if (bus.SpeedKmh < 15f - (nowAt != null ? 2f : 0f)) h.Input.Hold(Key.Up); else h.Input.Release(Key.Up);
                h.Frames_(1);
            }
            h.Input.ReleaseAll();
            h.Script("key Up 0.3", "seconds 1");
            bus.Struck -= Log;
            string at = $"{turn.Kind} at node {turn.Node.Id}";
            Assert.True(nowAt != null && straightened, $"{at}: now {nowAt}, straightened {straightened}");
            // The windows where a held key still ends in the lane.
            var (lo, hi) = turn.Kind == TurnKind.Right ? (-TownLayout.RoadWidth / 2f - 2f, -TownLayout.RoadWidth / 2f + 2f) : (0f, 2.5f);
            Assert.InRange(nowAt!.Value, lo, hi);
            var exitAlong = Flat.Direction(turn.ExitHeading);
            float away = MathF.Abs(Vector3.Dot(Flat.Of(bus.Owner.Position - turn.Exit), Flat.Right(exitAlong)));
            Assert.True(away < 1f, $"{at}: {away:F1} m from the new lane's middle");
            Assert.True(bus.SpeedKmh > 5f && hits.Count == 0, $"{at}: {bus.SpeedKmh:F1} km/h, struck {string.Join(", ", hits)}");
        }
    }

    [Fact]
    public void The_pointer_shows_the_metres_along_the_road_and_keeps_the_straight_line_metres()
    {
        var h = Level6();
        var pointer = h.Behaviour<HudReadouts>().Pointer;
        var bus = h.Level().DrivenBus!;
        var marker = h.Behaviour<GuideMarkers>().Newest!;
        float road = Map.Plan(Plan.Start, Plan.Visits[0].Place).Length;
        Assert.True(MathF.Abs(pointer.RouteMetres - road) < 6f, $"shows {pointer.RouteMetres} m, the road to the stop is {road:F0} m");
        Assert.Equal((int)MathF.Round(Flat.Distance(bus.Position, marker.Position)), pointer.Metres);
        Assert.True(pointer.RouteMetres > pointer.Metres + 20, $"road {pointer.RouteMetres} m, straight {pointer.Metres} m");
    }

    [Fact]
    public void The_bay_hint_waits_while_the_road_to_a_bay_across_the_block_runs_round_it()
    {
        // Level index 0 starts with its first bay behind the block: near in a straight line, far by road.
        var h = LevelHarness.Start(nameof(gameplay), 0);
        h.Script("seconds 14", "click \"OK\"", "seconds 1");
        var hint = h.Behaviour<BayHint>();
        var feed = h.Behaviour<MinimapFeed>();
        var bus = h.Level().DrivenBus!;
        var marker = h.Behaviour<GuideMarkers>().Newest!;
        Assert.True(Flat.Distance(bus.Position, marker.Position) < BayHint.ShowWithin, "the bay is not near in a straight line");
        Assert.True(feed.MetresLeft > BayHint.ShowWithin, $"the road to the bay is only {feed.MetresLeft:F0} m");
        Assert.Equal(-1, hint.Metres);
        Assert.False(hint.Shown.ActiveInHierarchy);
    }
}
