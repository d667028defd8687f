using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Core;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>
/// Corners taken on one held key by a driver who cannot see the turn: the key is held for a fixed time, too short or
/// too long for the speed, and let go. The bus must end straight in the new street's lane all the same.
/// </summary>
public class KeyTurnReleaseTests
{
    /// <summary>The turns are driven in another level's scene, so that no stop of the level they belong to holds the bus.</summary>
    static GameHarness Sandbox(int level)
    {
        var h = LevelHarness.For(nameof(gameplay));
        h.Script("assist on");
        h.SetStatic("mainmenu.levelno", level == 6 ? 0 : 6);
        h.SetStatic("Selectionbuses._index", 0);
        h.Load(SceneNames.Gameplay);
        h.Script("seconds 30", "click \"OK\"");
        return h;
    }

    /// <summary>The left and right turns of a level's first leg: the lane into the junction and the lane out of it.</summary>
    static List<(RoadNode Node, TurnKind Kind, Lane In, Lane Out)> FirstLegTurns(TownMap map, int level)
    {
        var plan = LevelPlans.All[level];
        var turns = new List<(RoadNode, TurnKind, Lane, Lane)>();
        foreach (var t in map.Plan(plan.Start, plan.Visits[0].Place).Turns)
        {
            if (t.Kind is not (TurnKind.Left or TurnKind.Right)) continue;
            Lane? into = null, outOf = null;
            foreach (var e in t.Node.Edges)
            {
                var i = e.LaneFrom(e.Other(t.Node));
                if (into == null || Vector3.Dot(i.Points.EndDirection, Flat.Direction(t.Heading)) > Vector3.Dot(into.Points.EndDirection, Flat.Direction(t.Heading))) into = i;
                var o = e.LaneFrom(t.Node);
                if (outOf == null || Vector3.Dot(o.Points.StartDirection, Flat.Direction(t.ExitHeading)) > Vector3.Dot(outOf.Points.StartDirection, Flat.Direction(t.ExitHeading))) outOf = o;
            }
            turns.Add((t.Node, t.Kind, into!, outOf!));
        }
        return turns;
    }

    /// <summary>
    /// Hold times that turn the bus between about 65 and 110 degrees at each speed (full lock turns it faster the
    /// faster it goes): too short, about right and too long for the corner.
    /// </summary>
    public static TheoryData<int, float, float[]> Drives()
    {
        var data = new TheoryData<int, float, float[]>();
        foreach (int level in new[] { 6, 0 })
        {
            data.Add(level, 14f, new[] { 3.0f, 3.5f, 4.0f, 4.5f });
            data.Add(level, 17f, new[] { 2.5f, 3.0f, 3.5f, 4.0f });
            data.Add(level, 21f, new[] { 2.0f, 2.5f, 3.0f });
        }
        return data;
    }

    /// <summary>
    /// Each turn from the kerb lane at a held speed, the key pressed where a driver would turn (a right with the nose
    /// at the crossing street's kerb line, a left with it at the junction's middle) and held for a fixed time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drives))]
    public void A_corner_key_held_too_short_or_too_long_still_ends_straight_in_the_lane(int level, float kmh, float[] holds)
    {
        var map = TownMap.Create();
        var h = Sandbox(level);
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        float halfLength = bus.Owner.RequireComponent<BoxCollider>().Size.Z / 2f;
        var turns = FirstLegTurns(map, level);
        var faults = new List<string>();
        var report = new List<string>();
        foreach (var (node, kind, inLane, outLane) in turns)
        foreach (float hold in holds)
        {
            var key = kind == TurnKind.Right ? Key.Right : Key.Left;
            float cueFromMiddle = kind == TurnKind.Right ? TownLayout.RoadWidth / 2f : 0f;
            var path = inLane.Points;
            var along = path.DirectionAt(path.Length - 40f);
            bus.Teleport(path.PointAt(path.Length - 40f), Euler.Yaw(Flat.Heading(along)));
            var hits = new List<string>();
            void Log(Strike s) { if (!s.Step) hits.Add(s.Collider.Owner.Name); }
            bus.Struck += Log;
            int heldFrames = -1;
            float startHeading = Flat.Heading(along);
            float turned = 0f;
            // Judged once the bus is well down the new street's line, past the next junction if the street is short.
            var outStart = outLane.Points.Start;
            var outWay = outLane.Points.StartDirection;
            float Down() => Vector3.Dot(bus.Owner.Position - outStart, outWay);
            float Aside() => Vector3.Dot(bus.Owner.Position - outStart, Flat.Right(outWay));
            for (int frame = 0; frame < 60 * 30; frame++)
            {
                if (heldFrames > hold * 60f && Down() >= 45f) break;
                var nose = bus.Owner.Position + bus.FlatForward * halfLength;
                if (heldFrames < 0 && Vector3.Dot(node.Position - nose, along) <= cueFromMiddle) { heldFrames = 0; h.Input.Hold(key); }
                if (heldFrames >= 0 && heldFrames++ == (int)(hold * 60f)) { h.Input.Release(key); turned = MathF.Abs(DeltaDeg(startHeading, Flat.Heading(bus.FlatForward))); }
                if (bus.SpeedKmh < kmh - (heldFrames >= 0 ? 2f : 0f)) h.Input.Hold(Key.Up); else h.Input.Release(Key.Up);
                h.Frames_(1);
            }
            h.Input.ReleaseAll();
            bus.Struck -= Log;
            float away = MathF.Abs(Aside());
            float off = MathF.Abs(DeltaDeg(Flat.Heading(outWay), Flat.Heading(bus.FlatForward)));
            string turn = $"level {level} {inLane} to {outLane} at {kmh} km/h held {hold} s (turned {turned:F0} deg)";
            report.Add($"{turn}: {away:F1} m, {off:F1} deg, {bus.SpeedKmh:F1} km/h {string.Join(",", hits)}");
            if (away > 1.5f || off > 3f || bus.SpeedKmh < 5f || hits.Count > 0) faults.Add(report[^1]);
        }
        Assert.True(turns.Count >= 2, $"only {turns.Count} turns on level {level}'s first leg");
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n---\n" + string.Join("\n", report));
    }

    /// <summary>
    /// A short steer and let go on a straight street: the bus moves over (it is not held in place) and straightens,
    /// drifting back gently into its own lane.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 0.8f)]
    [InlineData(Key.Right, 0.5f)]
    public void A_short_steer_on_a_straight_street_moves_the_bus_over_and_it_ends_straight(Key key, float hold)
    {
        var map = TownMap.Create();
        var h = Sandbox(6);
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        var lane = FirstLegTurns(map, 6)[0].In;
        var way = lane.Points.StartDirection;
        var start = lane.Points.PointAt(2f);
        bus.Teleport(start, Euler.Yaw(Flat.Heading(way)));
        float Aside() => Vector3.Dot(bus.Owner.Position - start, Flat.Right(way));
        var hits = new List<string>();
        void Log(Strike s) { if (!s.Step) hits.Add(s.Collider.Owner.Name); }
        bus.Struck += Log;
        float widest = 0f;
        int frame = 0;
        for (; frame < 60 * 4 && bus.SpeedKmh < 17f; frame++) { h.Input.Hold(Key.Up); h.Frames_(1); }
        h.Input.Release(Key.Up);
        h.Input.Hold(key);
        h.Frames_((int)(hold * 60f));
        h.Input.Release(key);
        for (int i = 0; i < 60 * 8; i++)
        {
            widest = MathF.Max(widest, MathF.Abs(Aside()));
            if (bus.SpeedKmh < 16f) h.Input.Hold(Key.Up); else h.Input.Release(Key.Up);
            h.Frames_(1);
        }
        h.Input.ReleaseAll();
        bus.Struck -= Log;
        float off = MathF.Abs(DeltaDeg(Flat.Heading(way), Flat.Heading(bus.FlatForward)));
        Assert.True(widest > 1f, $"moved only {widest:F2} m sideways");
        Assert.True(off < 2f && MathF.Abs(Aside()) < 1f && hits.Count == 0, $"{off:F1} degrees off the street, {Aside():F2} m aside, struck {string.Join(", ", hits)}");
    }

    static float DeltaDeg(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
