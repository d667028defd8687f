using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>The town's streets and level index 6 driven on the keys, as a newcomer would.</summary>
public class KeyDrivingTests
{
    static GameHarness Level6()
    {
        var h = LevelHarness.Start(nameof(gameplay), 6);
        h.Script("seconds 30", "click \"OK\"");
        return h;
    }

    [Fact]
    public void A_corner_taken_against_the_kerb_with_no_gas_never_gains_speed()
    {
        // The first right turn, then slowing for the second: full lock with the tail rubbing the kerb.
        var h = Level6();
        h.Script("key Up 2.5", "seconds 3.9", "key Right 2.5", "key Up 1.5", "seconds 4.5", "key Down 0.4", "seconds 0.9");
        float before = float.Parse(h.Script("print speed")[0].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        float highest = 0f;
        for (int i = 0; i < 28; i++)
        {
            var line = h.Script("key Right 0.1", "print speed")[0];
            highest = MathF.Max(highest, float.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(highest <= before + 0.05f, $"from {before:F2} up to {highest:F2} km/h with no gas");
    }

    public static TheoryData<int, TurnKind, float> Corners()
    {
        var data = new TheoryData<int, TurnKind, float>();
        foreach (int node in new[] { 2, 11, 12 })
            foreach (var kind in new[] { TurnKind.Right, TurnKind.Left })
                foreach (float kmh in new[] { 15f, 20f })
                    data.Add(node, kind, kmh);
        return data;
    }

    /// <summary>
    /// Every turn of that kind at a junction, from the kerb lane at a steady speed: the key held from where a
    /// driver would turn (a right with the nose at the crossing street's kerb line, a left with it at the
    /// street's middle) until the bus points down the new street. It ends in that street's lane, still moving.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corners))]
    public void A_corner_taken_on_one_held_key_ends_in_the_new_streets_lane(int nodeId, TurnKind kind, float kmh)
    {
        var map = TownMap.Create();
        var h = Level6();
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        var node = map.Nodes[nodeId];
        var key = kind == TurnKind.Right ? Key.Right : Key.Left;
        float cueFromMiddle = kind == TurnKind.Right ? TownLayout.RoadWidth / 2f : 0f;
        int turns = 0;
        foreach (var inEdge in node.Edges)
        foreach (var outEdge in node.Edges)
        {
            if (inEdge == outEdge) continue;
            var inLane = inEdge.LaneFrom(inEdge.Other(node));
            var outLane = outEdge.LaneFrom(node);
            if (JunctionPaths.Kind(inLane, outLane) != kind) continue;
            turns++;
            var path = inLane.Points;
            var along = path.DirectionAt(path.Length - 40f);
            bus.Teleport(path.PointAt(path.Length - 40f), Euler.Yaw(Flat.Heading(along)));
            var hits = new List<string>();
            void Log(Runtime.Physics.Strike s) { if (!s.Step) hits.Add(s.Collider.Owner.Name); }
            bus.Struck += Log;
            bool turning = false;
            for (int frame = 0; frame < 60 * 30; frame++)
            {
                var nose = bus.Owner.Position + bus.FlatForward * bus.Owner.RequireComponent<Runtime.Physics.BoxCollider>().Size.Z / 2f;
                if (!turning && Vector3.Dot(node.Position - nose, along) <= cueFromMiddle) { turning = true; h.Input.Hold(key); }
                if (bus.SpeedKmh < kmh - (turning ? 2f : 0f)) h.Input.Hold(Key.Up); else h.Input.Release(Key.Up);
                var street = outLane.Points.DirectionAt(outLane.Points.Project(bus.Owner.Position).Along);
                if (turning && Vector3.Dot(bus.FlatForward, street) > MathF.Cos(10f * MathF.PI / 180f)) break;
                h.Frames_(1);
            }
            h.Input.ReleaseAll();
            h.Script("key Up 0.3", "seconds 1");
            bus.Struck -= Log;
            var (_, away) = outLane.Points.Project(bus.Owner.Position);
            string turn = $"{inLane} to {outLane} at {kmh} km/h";
            Assert.True(turning, turn);
            Assert.True(away < 1.5f, $"{turn}: {away:F1} m from the lane's middle");
            Assert.True(bus.SpeedKmh > 5f && hits.Count == 0, $"{turn}: {bus.SpeedKmh:F1} km/h, struck {string.Join(", ", hits)}");
        }
        Assert.True(turns >= 2, $"only {turns} {kind} turns at node {nodeId}");
    }
}
