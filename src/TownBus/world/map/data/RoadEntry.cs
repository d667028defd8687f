namespace TownBus.World.Data;

/// <summary>A road besides the grid: its corner points ([x, z] metres), the radius its inner corners are rounded with, and whether it is a service road.</summary>
public sealed class RoadEntry
{
    public string? Name { get; set; }
    public List<float[]>? Corners { get; set; }
    public float Rounding { get; set; }
    public bool Service { get; set; }
}
