/*
 * Checks the corner map, the route drawn on it and the full town map in a running level. The route
 * test compares the points from MinimapFeed with a TownMap of its own, first on the way to the
 * newest marker and again after the bus is moved far away. The key and button tests open and close
 * the maps and read which objects are active. The drawing test hands the town map a LinePainter,
 * which records the lines so that their ends can be measured.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Runtime.Input;
using TownBus.Scenes.Gameplay;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Level;

public class MinimapTests
{
    /// <summary>
    /// Built apart from the scene and shared by the tests, it supplies the stops to teleport to and
    /// the roads that the route is measured against.
    /// </summary>
    static readonly TownMap Map = TownMap.Create();

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    [InlineData(3)]
    public void The_route_on_the_minimap_runs_along_the_roads_from_the_bus_to_the_newest_marker(int level)
    {
        var h = LevelHarness.Start(nameof(gameplay), level);
        // Intros differ in length, so this waits in half-second steps until the briefing's OK
        // button appears, and gives up after 80 steps, or 40 seconds.
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "key Up 3");
        var feed = h.Behaviour<MinimapFeed>();
        var marker = h.Behaviour<GuideMarkers>().Newest;
        Assert.NotNull(marker);
        // The feed must aim at the very marker object that is newest, not at another one in the
        // same place.
        Assert.Same(marker, feed.RouteTarget);
        AssertFollowsRoads(feed.RouteShown.ToArray(), h.Level().DrivenBus!.Position, marker!.Position);
        Assert.True(h.Scene.Find("Minimap")!.ActiveInHierarchy);

        // A wrong turn: the route is planned again from where the bus is.
        var bus = h.Level().DrivenBus!;
        // Takes the stop farthest from the marker, so that a route left over from before the move
        // would start too far from the bus and fail.
        var elsewhere = Map.PlaceNames.Where(n => n.StartsWith("stop_")).Select(Map.Place)
            .OrderByDescending(p => Flat.Distance(p.StopPoint, marker.Position)).First();
        bus.GetComponent<TownBus.Vehicle.BusController>()!.Teleport(elsewhere.StopPoint, elsewhere.StopRotation);
        // Waits slightly longer than one replan interval, so a new plan is due wherever in the
        // interval the teleport fell.
        h.Seconds(MinimapFeed.ReplanSeconds + 0.2);
        AssertFollowsRoads(feed.RouteShown.ToArray(), bus.Position, marker.Position);
    }

    /// <summary>
    /// Route points are flat: their X is the world X and their Y is the world Z. The start may lie
    /// up to 15 units from the bus and the end up to 8 from the marker.
    /// </summary>
    static void AssertFollowsRoads(Vector2[] route, Vector3 bus, Vector3 marker)
    {
        Assert.True(route.Length >= 2, "no route drawn");
        Assert.True(Vector2.Distance(route[0], new Vector2(bus.X, bus.Z)) < 15f, $"the route starts {route[0]}, the bus is at {bus}");
        Assert.True(Vector2.Distance(route[^1], new Vector2(marker.X, marker.Z)) < 8f, $"the route ends {route[^1]}, the marker is at {marker}");
        for (int i = 1; i < route.Length; i++)
        {
            // Tests the middle of each piece, because two points can both lie on roads while the
            // line between them cuts across a block. From (0, 0) to (10, 0) it tests (5, 0). The
            // limit of 12 on a piece's length keeps these samples close together.
            var mid = (route[i - 1] + route[i]) / 2f;
            var at = new Vector3(mid.X, 0, mid.Y);
            Assert.True(Map.DistanceToRoad(at) < 1f, $"the route leaves the road at {at}");
            Assert.True(Vector2.Distance(route[i - 1], route[i]) < 12f, $"the route jumps from {route[i - 1]} to {route[i]}");
        }
    }

    [Fact]
    public void M_hides_and_shows_the_corner_map_and_Tab_opens_the_town_map_while_paused()
    {
        var h = DrivingScreenTests.Driving();
        var corner = h.Scene.Find("Minimap")!;
        var full = h.Scene.Find("FullMap")!;
        Assert.True(corner.ActiveInHierarchy);
        h.Input.Tap(Key.M);
        h.Frames_(2);
        Assert.False(corner.ActiveInHierarchy);
        h.Input.Tap(Key.M);
        h.Frames_(2);
        Assert.True(corner.ActiveInHierarchy);

        h.Input.Tap(Key.Tab);
        h.Frames_(2);
        Assert.False(full.ActiveInHierarchy); // only while paused
        h.Script("click \"Pause\"");
        h.Input.Tap(Key.Tab);
        h.Frames_(2);
        Assert.True(full.ActiveInHierarchy);
        // The game is still paused, so the same key now closes the map again.
        h.Input.Tap(Key.Tab);
        h.Frames_(2);
        Assert.False(full.ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_panels_Map_button_opens_the_town_map_and_its_Close_button_shuts_it()
    {
        var h = DrivingScreenTests.Driving();
        var full = h.Scene.Find("FullMap")!;
        h.Script("click \"Pause\"", "click \"Map\"", "frames 1");
        Assert.True(full.ActiveInHierarchy);
        // The map covers the pause panel and takes the clicks; its own button closes it.
        Assert.Null(h.Runtime.Ui.FindButton("Resume"));
        h.Script("click \"Close\"");
        Assert.False(full.ActiveInHierarchy);
        // Esc closes the map first and leaves the game paused; the next Esc resumes.
        h.Script("click \"Map\"", "key Escape", "frames 1");
        Assert.False(full.ActiveInHierarchy);
        Assert.True(h.Level().pausepnl.ActiveInHierarchy);
        h.Script("key Escape", "frames 2");
        Assert.False(h.Level().pausepnl.ActiveInHierarchy);
    }

    [Fact]
    public void The_town_map_shows_every_road_whole_and_the_town_fills_it()
    {
        var h = DrivingScreenTests.Driving();
        h.Script("click \"Pause\"", "click \"Map\"", "frames 1");
        // Draw is called directly on the element with a recording painter, so the positions are
        // checked without a window.
        var map = (Minimap)h.Scene.Find("TownMap")!.GetComponent<UiElement>()!;
        var lines = new LinePainter();
        map.Draw(lines);
        // The colour separates roads from any other lines, so nothing else on this map may be
        // drawn in RoadColor or the count below goes wrong.
        var roads = lines.Lines.Where(l => l.Color == Minimap.RoadColor).ToList();
        // Roads holds two end points for each piece, so 10 points mean 5 lines. An equal count
        // shows that no piece was left out or split at the edge.
        Assert.Equal(map.Roads.Length / 2, roads.Count);
        // The limits start inverted, so the first line replaces both.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var (a, b, _) in roads)
        {
            lo = Vector2.Min(lo, Vector2.Min(a, b));
            hi = Vector2.Max(hi, Vector2.Max(a, b));
        }
        // Inside the frame with room to spare (no road cut at the edge), and the town spans most of it both ways.
        var r = map.Rect;
        // For a frame 400 wide, the roads must stay more than 8 inside each side and still span
        // over 360. Both demands can hold only where a side is longer than 160.
        Assert.True(lo.X > r.X + 8 && lo.Y > r.Y + 8 && hi.X < r.X + r.W - 8 && hi.Y < r.Y + r.H - 8, $"roads {lo}..{hi} in {r}");
        Assert.True((hi.X - lo.X) / r.W > 0.9f && (hi.Y - lo.Y) / r.H > 0.9f, $"roads {lo}..{hi} fill too little of {r}");
    }

    /// <summary>
    /// Keeps the lines and drops other shapes. The empty methods are there because the interface
    /// demands them.
    /// </summary>
    sealed class LinePainter : IUiPainter
    {
        public readonly List<(Vector2 A, Vector2 B, Rgba Color)> Lines = new();
        public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Lines.Add((a, b, color));
        public void Rect(UiRect r, Rgba color) { }
        public void RoundedRect(UiRect r, float roundness, Rgba color) { }
        public void RoundedOutline(UiRect r, float roundness, float thickness, Rgba color) { }
        public void Circle(Vector2 center, float radius, Rgba color) { }
        public void Ring(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) { }
        public void Text(string text, Vector2 topLeft, float size, Rgba color) { }
        public void TextCentered(string text, Vector2 center, float size, Rgba color) { }
        public void Number(int value, Vector2 center, float size, Rgba color) { }
        /// <summary>
        /// Returns a plausible size instead of zero, for callers that place things by it: three
        /// letters at size 20 measure 30 by 20.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
        public void Icon(string icon, UiRect r, Rgba color) { }
        public void Picture(string name, UiRect r, bool mirrored) { }
    }
}
