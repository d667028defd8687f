using System.Numerics;

namespace TownBus.World;

/// <summary>
/// The town on paper: an 8 by 8 grid of blocks inside a ring road with rounded corners, roads out to the
/// airport, the beach and the depot, two service roads, and where every named place stands.
/// </summary>
public static class TownLayout
{
    public const int GridBlocks = 8;
    /// <summary>Distance between road centres: a 60 m block plus a 12 m road.</summary>
    public const float Pitch = 72f;
    public const float RoadWidth = 12f;
    /// <summary>Lane centre from the road's centre line.</summary>
    public const float LaneOffset = 3f;
    public const float SidewalkWidth = 4f;
    /// <summary>Lanes end this far from a junction's centre; turning paths fill the rest.</summary>
    public const float JunctionClearance = 10f;
    public const float TurningCircleRadius = 16f;
    /// <summary>Radius of the path a bus drives round a turning circle.</summary>
    public const float UTurnRadius = 10f;
    public const float RingCornerRadius = 30f;
    /// <summary>Where passengers wait, from the stop point: ahead (by the front door) and to the kerb side.</summary>
    public const float WaitAhead = 4f;
    public const float WaitFromLane = 5f;

    public static float Line(int i) => (i - GridBlocks / 2) * Pitch;
    public static Vector3 Grid(int i, int j) => new(Line(i), 0, Line(j));
    static Vector3 P(float x, float z) => new(x, 0, z);

    /// <summary>Roads besides the grid: the first point joins the grid, the last is a dead end or joins it again.</summary>
    public static readonly PlannedRoad[] Roads =
    {
        new("airport_road", new[] { Grid(8, 4), P(336, 0), P(384, 48), P(500, 48) }, Rounding: 36),
        new("beach_road", new[] { Grid(3, 0), P(-72, -320), P(-24, -368), P(-24, -424) }, Rounding: 30),
        new("depot_road", new[] { Grid(0, 6), P(-372, 144) }),
        new("service_lane", new[] { P(180, -144), P(180, -72) }, IsService: true),
        new("terminal_road", new[] { P(144, 108), P(216, 108) }, IsService: true),
    };

    /// <summary>Blocks that hold a landmark (the rest are city blocks; the four corners are green).</summary>
    public static readonly LandmarkBlock[] LandmarkBlocks =
    {
        new(2, 3, "bus_station"),
        new(4, 5, "office"),
        new(5, 6, "construction_site"),
        new(1, 2, "restaurant"),
        new(3, 2, "park"),
        new(1, 6, "zoo"),
        new(6, 2, "service_station"),
        new(6, 5, "bus_terminal"),
    };

    public static readonly PlannedPlace[] Places =
    {
        PlannedPlace.Beside("bus_station", PlaceKind.Landmark, 2, 3, BlockSide.MinZ),
        PlannedPlace.Beside("office", PlaceKind.Landmark, 4, 5, BlockSide.MinX),
        PlannedPlace.Beside("construction_site", PlaceKind.Landmark, 5, 6, BlockSide.MaxZ),
        PlannedPlace.Beside("restaurant", PlaceKind.Landmark, 1, 2, BlockSide.MaxX),
        PlannedPlace.Beside("park_stop", PlaceKind.Landmark, 3, 2, BlockSide.MinX),
        PlannedPlace.Beside("zoo", PlaceKind.Landmark, 1, 6, BlockSide.MinZ),
        PlannedPlace.OnRoad("fuel_station", PlaceKind.Landmark, "service_lane", inbound: true, fromLaneStart: 12, P(180, -122)),
        PlannedPlace.OnRoad("bus_wash", PlaceKind.Landmark, "service_lane", inbound: true, fromLaneStart: 38, P(180, -96)),
        PlannedPlace.OnRoad("bus_terminal", PlaceKind.Landmark, "terminal_road", inbound: true, fromLaneStart: 24, P(180, 108)),
        PlannedPlace.OnRoad("airport", PlaceKind.Landmark, "airport_road", inbound: true, fromLaneStart: -22, P(450, 84)),
        PlannedPlace.OnRoad("beach", PlaceKind.Landmark, "beach_road", inbound: true, fromLaneStart: -20, P(10, -420)),
        PlannedPlace.OnRoad("depot", PlaceKind.Depot, "depot_road", inbound: false, fromLaneStart: 14, P(-372, 144)),
        PlannedPlace.Beside("stop_1", PlaceKind.BusStop, 1, 0, BlockSide.MaxZ),
        PlannedPlace.Beside("stop_2", PlaceKind.BusStop, 4, 1, BlockSide.MinX),
        PlannedPlace.Beside("stop_3", PlaceKind.BusStop, 6, 0, BlockSide.MaxZ),
        PlannedPlace.Beside("stop_4", PlaceKind.BusStop, 7, 3, BlockSide.MinX),
        PlannedPlace.Beside("stop_5", PlaceKind.BusStop, 5, 4, BlockSide.MinZ),
        PlannedPlace.Beside("stop_6", PlaceKind.BusStop, 2, 1, BlockSide.MaxX),
        PlannedPlace.Beside("stop_7", PlaceKind.BusStop, 0, 3, BlockSide.MaxX),
        PlannedPlace.Beside("stop_8", PlaceKind.BusStop, 3, 6, BlockSide.MinZ),
        PlannedPlace.Beside("stop_9", PlaceKind.BusStop, 6, 7, BlockSide.MinZ),
        PlannedPlace.Beside("stop_10", PlaceKind.BusStop, 0, 5, BlockSide.MinZ),
        PlannedPlace.Beside("stop_11", PlaceKind.BusStop, 3, 4, BlockSide.MaxZ),
        PlannedPlace.Beside("stop_12", PlaceKind.BusStop, 5, 3, BlockSide.MaxX),
    };

    /// <summary>Whether the town has a place of this name (a stop, a landmark, the depot).</summary>
    public static bool HasPlace(string name) => Array.Exists(Places, p => p.Name == name);

    public static readonly GateSpot[] Gates =
    {
        new("depot_gate", P(-318, 144), 90, RoadWidth),
        new("terminal_gate", P(158, 108), 90, RoadWidth),
    };
}
