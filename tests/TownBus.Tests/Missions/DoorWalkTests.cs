using System.Numerics;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Paths;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// Passengers walk through the door, not into it: with the door open, the walk-in path of every bus keeps a
/// walker's half-width clear of each open leaf, and, with the bus standing at a level's stop, it begins on the
/// pavement, so nobody steps down into the road first.
/// </summary>
public class DoorWalkTests
{
    /// <summary>Half a walker's shoulders, metres.</summary>
    const float HalfWalker = 0.25f;

    public static TheoryData<int> Buses => new() { 0, 1, 2, 3, 4 };

    [Theory, MemberData(nameof(Buses))]
    public void The_walk_in_keeps_clear_of_the_open_leaves_and_starts_on_the_pavement(int bus)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("static mainmenu.levelno 5", $"static Selectionbuses._index {bus}", "load gameplay");
        var p = game.Behaviour<player>();
        var level = game.Level();
        var root = level.Players[bus];
        // Stood at the level's boarding stop, as the stop puts it, with the door open.
        var marker = p.endposin[5];
        root.Position = marker.Position;
        root.Rotation = marker.Rotation;
        p.door[bus].SetBool("open", true);
        p.door[bus].SetBool("close", false);
        game.Seconds(2);

        var path = p.pikWaypoint[bus].RequireComponent<WaypointPath>();
        var walk = Enumerable.Range(0, path.Count).Select(path.WorldPoint).ToList();
        var leaves = p.door[bus].Owner.Children.SelectMany(c => c.Name == "Leaf" ? new[] { c } : c.Children.Where(l => l.Name == "Leaf")).ToList();
        Assert.Equal(2, leaves.Count);
        for (int i = 1; i < walk.Count; i++)
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var at = Vector3.Lerp(walk[i - 1], walk[i], t);
                foreach (var leaf in leaves)
                    Assert.True(Clearance(leaf, at) >= HalfWalker, $"the walk passes {Clearance(leaf, at):0.00} m from a leaf at point {i - 1}+{t:0.00}");
            }

        // The first point, where walkers wait for the door, is on the pavement beyond the kerb.
        var forward = Flat.Normalize(marker.Forward);
        var place = TownMap.Create().Place(LevelPlans.All[5].Visits.First(v => v.Tag == "character").Place);
        float kerbward = Vector3.Dot(Flat.Of(walk[0] - place.StopPoint), Flat.Right(forward));
        Assert.True(kerbward > TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + 0.2f, $"the walk starts {kerbward:0.00} m kerbward of the lane");
    }

    /// <summary>Metres on the ground from a point to a leaf's box.</summary>
    static float Clearance(SceneObject leaf, Vector3 world)
    {
        var size = leaf.RequireComponent<MeshRenderer>().Size;
        var local = Vector3.Transform(world - leaf.Position, Quaternion.Inverse(leaf.Rotation));
        float dx = MathF.Max(0f, MathF.Abs(local.X) - size.X / 2f), dz = MathF.Max(0f, MathF.Abs(local.Z) - size.Z / 2f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
