/*
 * Walks PathFollower objects along a WaypointPath and checks timing, facing, pausing, queueing and
 * holding. Build makes one walker near an L-shaped path, and Queue makes three on a straight one.
 * Both fill their results while LoadNow builds the scene. Nobody moves until Begin is called, and
 * the tests then tick the runtime themselves, frame by frame.
 */
using System.Numerics;
using TownBus.Paths;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Vehicle.Tests;

public class PathFollowerTests
{
    sealed class Walk
    {
        public GameRuntime Runtime = null!;
        public SceneObject Walker = null!;
        public PathFollower Follower = null!;
        public WaypointPath Path = null!;
    }

    // A walker 2 m short of an L of points: 2 + 10 + 5 = 17 m to walk.
    static Walk Build(bool withPath = true, bool childPoints = false)
    {
        var w = new Walk();
        w.Runtime = new GameRuntime(new SceneCatalog().Add("t", scene =>
        {
            var route = scene.Create("route");
            // The points below are local to this object, so in the world they are (3, 0, 4), (-7,
            // 0, 4) and (-7, 0, 9).
            route.Position = new Vector3(3, 0, 4);
            w.Path = route.AddComponent(new WaypointPath());
            var local = new[] { new Vector3(0, 0, 0), new Vector3(-10, 0, 0), new Vector3(-10, 0, 5) };
            foreach (var p in local)
            {
                if (childPoints) scene.Create("wp", route).LocalPosition = p;
                else w.Path.Points.Add(p);
            }
            w.Walker = scene.Create("walker");
            w.Walker.Position = new Vector3(3, 0.9f, 2);
            w.Follower = w.Walker.AddComponent(new PathFollower { Path = withPath ? w.Path : null });
        }), new SavedStore(), new ScriptedInput(), headless: true);
        w.Runtime.LoadNow("t");
        return w;
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(false, 144)]
    [InlineData(true, 60)]
    public void WalksThePathInTheExpectedTimeAndStops(bool childPoints, int fps)
    {
        var w = Build(childPoints: childPoints);
        // Only the two legs, 10 + 5; the walker's 2 m approach is not part of the path.
        Assert.Equal(15f, w.Path.Length, 3);
        Assert.Equal(new Vector3(-7, 0, 9), w.Path.WorldPoint(2));

        int arrivals = 0;
        w.Follower.Arrived += _ => arrivals++;
        w.Follower.Begin();
        Assert.True(w.Follower.IsWalking);
        int frames = 0;
        // The cap of 100 seconds of frames makes a walker that never arrives fail the test instead
        // of hanging it.
        while (!w.Follower.Finished && frames < 100 * fps)
        {
            w.Runtime.Tick(1f / fps);
            frames++;
        }
        // 17 m at the follower's default speed of 1.6 m/s takes 10.625 s. The margin is one and a
        // half frames, so 0.05 s at 30 fps.
        float expected = 17f / 1.6f;
        Assert.InRange(frames / (float)fps, expected - 1.5f / fps, expected + 1.5f / fps);
        Assert.False(w.Follower.IsWalking);

        // Three more seconds show that the walker stays put and does not report its arrival again.
        // It keeps its own height of 0.9 although the points lie at 0.
        for (int i = 0; i < 3 * fps; i++) w.Runtime.Tick(1f / fps);
        Assert.True(Vector3.Distance(w.Walker.Position, new Vector3(-7, 0.9f, 9)) < 1e-3f, $"ended at {w.Walker.Position}");
        Assert.Equal(0f, Euler.HeadingOf(w.Walker.Rotation), 1); // faces +Z, the last leg
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void FacesTheWayItWalksAndStopsInPause()
    {
        var w = Build();
        w.Follower.Begin();
        // Two seconds cover 3.2 m: the 2 m approach and then 1.2 m of the first leg.
        for (int i = 0; i < 120; i++) w.Runtime.Tick(1f / 60);
        // On the first leg, walking -X (towards heading -90).
        Assert.Equal(-90f, Euler.HeadingOf(w.Walker.Rotation), 1);

        var at = w.Walker.Position;
        w.Runtime.Clock.TimeScale = 0f;
        for (int i = 0; i < 120; i++) w.Runtime.Tick(1f / 60);
        Assert.Equal(at, w.Walker.Position);
        Assert.True(w.Follower.IsWalking);
    }

    [Fact]
    public void WithoutAPathNothingHappens()
    {
        var w = Build(withPath: false);
        var at = w.Walker.Position;
        w.Follower.Begin();
        for (int i = 0; i < 60; i++) w.Runtime.Tick(1f / 60);
        // Begin without a path must leave the follower idle, neither walking nor finished.
        Assert.False(w.Follower.IsWalking);
        Assert.False(w.Follower.Finished);
        Assert.Equal(at, w.Walker.Position);
    }

    [Fact]
    public void LocalPointsFollowTheOwnersTransform()
    {
        var w = Build();
        var route = w.Path.Owner;
        // Turned after loading, so the path has to work out world points from the owner's current
        // transform. Point 1, at local x -10, swings to 10 m along +Z from the route, which is (3,
        // 0, 14).
        route.Rotation = Euler.Yaw(90f); // local +X turns to world -Z
        Assert.True(Vector3.Distance(new Vector3(3, 0, 14), w.Path.WorldPoint(1)) < 1e-4f, $"{w.Path.WorldPoint(1)}");
        Assert.Equal(15f, w.Path.Length, 3);
    }

    // Three walkers on one straight path, the first nearest its end; each starts 0.2 s after the one before.
    static (GameRuntime Runtime, PathFollower[] Walkers, WaypointPath Path) Queue(float spacing)
    {
        PathFollower[] walkers = new PathFollower[3];
        WaypointPath path = null!;
        var runtime = new GameRuntime(new SceneCatalog().Add("q", scene =>
        {
            path = scene.Create("route").AddComponent(new WaypointPath());
            path.Add(new Vector3(0, 0, 0)).Add(new Vector3(0, 0, 10));
            for (int i = 0; i < walkers.Length; i++)
            {
                var o = scene.Create($"walker{i}");
                o.Position = new Vector3(0.3f * (i % 2), 0, -1.2f * i);
                // Speeds are 1.5, 2 and 2.5, so those behind are faster and are bound to catch up.
                walkers[i] = o.AddComponent(new PathFollower { Path = path, Speed = 1.5f + 0.5f * i, Spacing = spacing });
            }
        }), new SavedStore(), new ScriptedInput(), headless: true);
        runtime.LoadNow("q");
        return (runtime, walkers, path);
    }

    [Fact]
    public void Walkers_on_one_path_queue_behind_each_other_and_all_arrive()
    {
        var (runtime, walkers, _) = Queue(spacing: 0.8f);
        for (int i = 0; i < walkers.Length; i++)
        {
            walkers[i].Begin();
            for (int f = 0; f < 12; f++) runtime.Tick(1f / 60f);
        }
        float closest = float.MaxValue;
        for (int f = 0; f < 20 * 60; f++)
        {
            runtime.Tick(1f / 60f);
            // Pairs with a finished walker are left out, since the others walk up to the same end
            // point and the distance there says nothing about queueing.
            for (int i = 0; i < walkers.Length; i++)
                for (int j = i + 1; j < walkers.Length; j++)
                    if (!walkers[i].Finished && !walkers[j].Finished)
                        closest = MathF.Min(closest, Vector3.Distance(walkers[i].Owner.Position, walkers[j].Owner.Position));
        }
        // The faster ones behind caught up and waited instead of walking through.
        Assert.InRange(closest, 0.75f, 0.9f);
        Assert.All(walkers, w => Assert.True(w.Finished));
    }

    [Fact]
    public void A_shut_hold_point_keeps_walkers_there_until_it_opens()
    {
        var (runtime, walkers, path) = Queue(spacing: 0f);
        bool open = false;
        path.HoldPoint = 0;
        // The lambda reads the local variable itself, so setting open later opens the point
        // without touching the path again.
        path.MayPass = () => open;
        walkers[0].Begin();
        for (int f = 0; f < 5 * 60; f++) runtime.Tick(1f / 60f);
        // The first walker starts right on point 0, so being held there means not moving at all.
        Assert.Equal(Vector3.Zero, walkers[0].Owner.Position);
        Assert.True(walkers[0].IsHolding && walkers[0].IsWalking);

        open = true;
        // The 10 m take about 6.7 s at 1.5 m/s, so eight seconds are enough once the point is
        // open.
        for (int f = 0; f < 8 * 60; f++) runtime.Tick(1f / 60f);
        Assert.True(walkers[0].Finished);
    }
}
