using System.Numerics;
using TownBus.Content;
using TownBus.World.Data;

namespace TownBus.World;

/// <summary>
/// The town on paper: an 8 by 8 grid of blocks inside a ring road with rounded corners, roads out to the
/// airport, the beach and the depot, two service roads, and where every named place stands
/// (<c>assets/data/town.json</c>).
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

    public const string FileName = "town.json";

    static readonly Lazy<TownPlan> Shipped = new(() => ShippedData.Load(FileName, TownCodec.Read));

    /// <summary>Roads besides the grid: the first point joins the grid, the last is a dead end or joins it again.</summary>
    public static PlannedRoad[] Roads => Shipped.Value.Roads;

    /// <summary>Blocks that hold a landmark (the rest are city blocks; the four corners are green).</summary>
    public static LandmarkBlock[] LandmarkBlocks => Shipped.Value.LandmarkBlocks;

    public static PlannedPlace[] Places => Shipped.Value.Places;

    /// <summary>Whether the town has a place of this name (a stop, a landmark, the depot).</summary>
    public static bool HasPlace(string name) => Array.Exists(Places, p => p.Name == name);

    public static GateSpot[] Gates => Shipped.Value.Gates;
}
