/*
 * Holds the built town against its road map. Points sampled along lanes, routes and stops are
 * measured against the scene's colliders and flat road pieces, and further tests look at the
 * building, the wash, the sea and the landmark frames. The tests share one BuiltTown through the
 * class fixture, so a test that changes the scene has to put it back before it ends. Clearance
 * comes from NearestSolid, which works on colliders, while surfaces are judged by Covers, which
 * works on renderers; a piece can therefore pass one kind of check and fail the other.
 */
using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

public class TownBuilderTests : IClassFixture<BuiltTown>
{
    /// <summary>Half a bus's width: nothing solid may come this close to where a bus is steered.</summary>
    const float BusHalfWidth = 1.3f;

    readonly BuiltTown _town;

    public TownBuilderTests(BuiltTown town) => _town = town;

    /// <summary>
    /// Cuts each segment into equal parts no longer than step and yields the start of each part;
    /// the segment's end is left to the next one, and the very last point is added after the loop.
    /// A 2.5 m segment at step 1 gives n = 3, so points at 0, 0.83 and 1.67 m. A single-point list
    /// yields just that point, and an empty list throws at points[^1].
    /// </summary>
    static IEnumerable<Vector3> Along(IReadOnlyList<Vector3> points, float step = 1f)
    {
        for (int i = 1; i < points.Count; i++)
        {
            // At least one part, so that two coincident points still yield the first of them.
            int n = Math.Max(1, (int)MathF.Ceiling(Flat.Distance(points[i - 1], points[i]) / step));
            for (int k = 0; k < n; k++) yield return Vector3.Lerp(points[i - 1], points[i], k / (float)n);
        }
        yield return points[^1];
    }

    [Fact]
    public void No_solid_collider_comes_near_a_lane_centre_line()
    {
        foreach (var lane in _town.Map.Lanes)
        foreach (var p in Along(lane.Points.Points))
        {
            var (c, d) = _town.NearestSolid(p);
            Assert.True(d > BusHalfWidth, $"{c?.Owner.Name} is {d:0.00} m from lane {lane} at {p}");
        }
    }

    [Fact]
    public void Every_route_between_places_stays_clear_of_solid_colliders()
    {
        // The pairs include a place with itself, whose route is a single point, so there just the
        // stop is measured.
        foreach (var from in _town.Map.PlaceNames)
        foreach (var to in _town.Map.PlaceNames)
        foreach (var p in Along(_town.Map.Route(from, to)))
        {
            var (c, d) = _town.NearestSolid(p);
            Assert.True(d > BusHalfWidth, $"{from}->{to}: {c?.Owner.Name} is {d:0.00} m from the route at {p}");
        }
    }

    [Fact]
    public void Asphalt_lies_under_every_lane_a_bus_width_either_side()
    {
        // Asphalt is recognised by the owner's name. A road piece under another name would not
        // count, and the lanes over it would be reported as bare.
        var asphalt = _town.World.Scene.Renderers.Where(r => r.Owner.Name is "Road" or "Junction" or "TurningCircle").ToList();
        // One covering piece is enough, so a point where two pieces overlap or meet needs no
        // special case.
        bool Covered(Vector3 p) => asphalt.Any(r => Covers(r, p));
        foreach (var lane in _town.Map.Lanes)
        {
            var points = lane.Points.Resampled(2f);
            for (int i = 1; i < points.Count; i++)
            {
                // Sideways is taken from the segment arriving at points[i], which is why the loop
                // starts at 1.
                var side = Flat.Right(Flat.Normalize(points[i] - points[i - 1])) * BusHalfWidth;
                foreach (var p in new[] { points[i], points[i] + side, points[i] - side })
                    Assert.True(Covered(p), $"no asphalt under lane {lane} at {p}");
            }
        }
    }

    /// <summary>Whether a flat road piece's footprint (a box, or a disc for a cylinder) covers a ground point.</summary>
    static bool Covers(MeshRenderer r, Vector3 p)
    {
        // The point is first raised or lowered to the piece's own height, so that height plays no
        // part, and then brought into the piece's frame, which undoes its rotation before the
        // comparison with half its size.
        var o = r.Owner;
        var local = o.InverseTransformPoint(new Vector3(p.X, o.Position.Y, p.Z));
        // Size.X is the disc's diameter: a size of 10 covers points up to 5 from the centre. Other
        // shapes fall through to the rectangle test below.
        if (r.Shape == Shape.Cylinder) return new Vector2(local.X, local.Z).Length() <= r.Size.X / 2f;
        return MathF.Abs(local.X) <= r.Size.X / 2f && MathF.Abs(local.Z) <= r.Size.Z / 2f;
    }

    [Fact]
    public void Kerbs_keep_the_bus_on_the_road_beside_every_stop()
    {
        // Between each stop and where its passengers wait there is a kerb collider.
        foreach (var place in _town.Map.Places.Values)
        {
            var kerbSide = Flat.Right(Flat.Direction(place.Heading));
            // The stop lies LaneOffset from the road's centre, so the road's edge is RoadWidth / 2
            // - LaneOffset further to the right. Half a kerb width more lands in the middle of the
            // kerb.
            var kerbPoint = place.StopPoint + kerbSide * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset + TownLevels.KerbWidth / 2f);
            var (c, d) = _town.NearestSolid(kerbPoint);
            // A distance of zero or less means the point is inside the collider, so the kerb
            // itself has to be there, not merely close by.
            Assert.True(d <= 0f && c!.Owner.Name == "Kerb", $"no kerb beside the stop of {place.Name}");
        }
    }

    [Fact]
    public void Passengers_wait_on_a_surface_at_their_height_with_nothing_in_the_way()
    {
        foreach (var place in _town.Map.Places.Values)
        {
            var p = place.SidewalkPoint;
            var (c, d) = _town.NearestSolid(p);
            Assert.True(d > 0.8f, $"{c?.Owner.Name} stands on the waiting point of {place.Name}");
            var under = Footprints(p).ToList();
            // A surface to stand on is a piece whose top is within 4 cm of the waiting point's
            // height.
            Assert.Contains(under, u => MathF.Abs(u.Top - p.Y) < 0.04f);
            // A piece is in the way if it reaches into the band from 5 cm to 1.8 m above the
            // waiting point. Paving that ends 3 cm above it is still floor, and a roof whose
            // underside is 2.2 m up is passed over.
            var inTheWay = under.Where(u => u.Top > p.Y + 0.05f && u.Bottom < p.Y + 1.8f).Select(u => u.Name).ToList();
            Assert.True(inTheWay.Count == 0, $"{string.Join(", ", inTheWay)} at the waiting point of {place.Name}");
        }
    }

    /// <summary>The static pieces whose footprint covers a ground point, with the heights of their bottoms and tops.</summary>
    IEnumerable<(string Name, float Bottom, float Top)> Footprints(Vector3 p)
    {
        foreach (var r in _town.World.Scene.Renderers)
        {
            // Shapes other than these three are left out because Covers can only judge a rectangle
            // or a disc.
            if (!r.Static || !r.Owner.ActiveInHierarchy || r.Shape is not (Shape.Box or Shape.Cylinder or Shape.Wedge) || !Covers(r, p)) continue;
            // Size is unscaled, so the vertical scale is applied here. The sum takes the owner's
            // position as the middle of the piece's height and the piece as standing upright.
            float half = r.Size.Y * r.Owner.LossyScale.Y / 2f;
            yield return (r.Owner.Name, r.Owner.Position.Y - half, r.Owner.Position.Y + half);
        }
    }

    [Fact]
    public void The_building_is_a_batch_root_of_static_pieces_that_hides_whole()
    {
        var b = _town.Objects.Building;
        Assert.Equal("building", b.Name);
        Assert.True(b.IsBatchRoot && b.ActiveInHierarchy);
        var pieces = Descendants(b).Select(o => o.GetComponent<MeshRenderer>()).Where(r => r != null).ToList();
        Assert.True(pieces.Count > 5 && pieces.All(r => r!.Static));
        // The lookup by name must give this very object, so a second "building" found first would
        // fail here.
        Assert.Same(b, _town.World.Scene.Find("building"));
        var collider = b.GetComponent<BoxCollider>()!;
        Assert.True(collider.IsLive);
        b.SetActive(false);
        Assert.False(collider.IsLive);
        // The fixture's town is shared, so the building is shown again for the tests that run
        // later.
        b.SetActive(true);
    }

    [Fact]
    public void The_wash_has_three_dynamic_brushes_a_hidden_spray_and_a_disabled_animator()
    {
        var o = _town.Objects;
        // The order matters: the checks below take the first brush as the roller and the rest as
        // the upright side brushes.
        Assert.Equal(new[] { "wsh", "wsh1", "wsh2" }, o.WashBrushes.Select(b => b.Name));
        foreach (var brush in o.WashBrushes)
        {
            Assert.False(brush.GetComponent<MeshRenderer>()!.Static);
            Assert.Same(brush, _town.World.Scene.Find(brush.Name));
        }
        // A brush's axis is its local x. A dot product near 0 with the lane puts it square across,
        // and a Y near 0 makes it level.
        var across = Vector3.Transform(Vector3.UnitX, o.WashBrushes[0].Rotation);
        var lane = Flat.Direction(_town.Map.Place("bus_wash").Heading);
        Assert.True(MathF.Abs(Vector3.Dot(across, lane)) < 0.01f && MathF.Abs(across.Y) < 0.01f, "the roller's axis lies across the lane");
        // A Y above 0.99 lets the axis lean about 8 degrees from upright at most.
        foreach (var side in o.WashBrushes.Skip(1))
            Assert.True(Vector3.Transform(Vector3.UnitX, side.Rotation).Y > 0.99f, $"{side.Name} stands upright");

        Assert.Equal("waterspay", o.WaterSpray.Name);
        Assert.False(o.WaterSpray.ActiveSelf);
        Assert.True(o.WaterSpray.IsBatchRoot);
        Assert.Same(o.WashAnimator, o.WashRoot.GetComponent<Animator>());
        Assert.False(o.WashAnimator.Enabled);

        var bus = _town.Map.Place("bus_wash").StopPoint;
        Assert.All(o.WashBrushes, b => Assert.InRange(Flat.Distance(b.Position, bus), 0f, 8f));
    }

    [Fact]
    public void The_sea_is_a_dynamic_water_surface()
    {
        var r = _town.Objects.BeachWater.GetComponent<MeshRenderer>()!;
        Assert.False(r.Static);
        Assert.Equal(Pattern.Water, r.Material.Pattern);
        Assert.True(_town.Objects.BeachWater.Position.Z < _town.Map.Place("beach").SidewalkPoint.Z);
    }

    [Fact]
    public void Every_place_has_a_landmark_frame_and_every_roadside_stop_a_shelter()
    {
        // Both sides are sorted because order is no part of the rule. The comparison fails on a
        // missing landmark as well as on an extra one.
        Assert.Equal(_town.Map.PlaceNames.OrderBy(n => n), _town.Objects.Landmarks.Keys.OrderBy(n => n));
        var stops = _town.Map.Places.Values.Where(p => p.Kind == PlaceKind.BusStop).Select(p => p.Name);
        Assert.Equal(stops.OrderBy(n => n), _town.Objects.Shelters.Keys.OrderBy(n => n));
        foreach (var (name, site) in _town.Objects.Landmarks)
        {
            // Local +x runs along the bus's way at the stop.
            var x = Vector3.Transform(Vector3.UnitX, site.Rotation);
            // A dot product above 0.999 allows about 2.5 degrees between the frame and the bus's
            // heading.
            Assert.True(Vector3.Dot(x, Flat.Direction(_town.Map.Place(name).Heading)) > 0.999f, name);
        }
    }

    /// <summary>
    /// Static pieces are merged into batches at load, so a frame pays for merged vertices and batches, not pieces.
    /// The street-name posts, the aprons of contact shade round the buildings and the lamp footings took the town
    /// from 3490 to 4219 pieces and its merged vertices from 123k to 140k, all plain and opaque so that no batch
    /// was added (paired benchmark runs: driving frame median 0.3-0.6 ms slower, town frame 0.1 ms). Past 4400 the
    /// vertices grow by more than that again.
    /// </summary>
    [Fact]
    public void The_town_stays_within_its_drawing_budget()
    {
        var renderers = _town.World.Scene.Renderers;
        int statics = renderers.Count(r => r.Static);
        int dynamics = renderers.Count(r => !r.Static);
        // The lower bound fails a town that has lost much of its content or whose pieces are no
        // longer marked static.
        Assert.InRange(statics, 1500, 4400);
        Assert.InRange(dynamics, 1, 40);
    }

    /// <summary>
    /// Walks depth first, a parent before its children. The object passed in is not yielded, so a
    /// renderer on the root itself is not counted.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var c in o.Children)
        {
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
