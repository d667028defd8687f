using System.Numerics;

namespace TownBus.World;

/// <summary>
/// Where a place's stop is: beside a block (on the lane whose kerb is the block's, at the side's middle plus
/// <see cref="Offset"/>), or on a named road (the lane towards its far end when inbound; a negative distance
/// counts back from the lane's end).
/// </summary>
public sealed record PlannedPlace(string Name, PlaceKind Kind, int Column, int Row, BlockSide Side, float Offset,
    string? Road, bool Inbound, float FromLaneStart, Vector3 Position)
{
    public static PlannedPlace Beside(string name, PlaceKind kind, int column, int row, BlockSide side, float offset = 0) =>
        new(name, kind, column, row, side, offset, null, false, 0, default);

    public static PlannedPlace OnRoad(string name, PlaceKind kind, string road, bool inbound, float fromLaneStart, Vector3 position) =>
        new(name, kind, -1, -1, default, 0, road, inbound, fromLaneStart, position);
}
