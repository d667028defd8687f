namespace TownBus.World.Data;

/// <summary>
/// A named place of the town: beside a block (<c>column</c>, <c>row</c>, <c>side</c>, <c>offset</c>) or on a road
/// (<c>road</c>, <c>inbound</c>, <c>fromLaneStart</c>, <c>position</c>).
/// </summary>
public sealed class PlaceEntry
{
    public string? Name { get; set; }
    public string? Kind { get; set; }
    public int? Column { get; set; }
    public int? Row { get; set; }
    public string? Side { get; set; }
    public float Offset { get; set; }
    public string? Road { get; set; }
    public bool Inbound { get; set; }
    public float FromLaneStart { get; set; }
    public float[]? Position { get; set; }
}
