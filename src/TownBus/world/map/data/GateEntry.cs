namespace TownBus.World.Data;

/// <summary>A barrier across a road: its middle ([x, z] metres), the heading of the road through it (degrees) and its width (metres).</summary>
public sealed class GateEntry
{
    public string? Name { get; set; }
    public float[]? Position { get; set; }
    public float Heading { get; set; }
    public float Width { get; set; } = TownLayout.RoadWidth;
}
