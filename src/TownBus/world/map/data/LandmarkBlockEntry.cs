namespace TownBus.World.Data;

/// <summary>A block of the grid that holds a landmark instead of city buildings.</summary>
public sealed class LandmarkBlockEntry
{
    public int? Column { get; set; }
    public int? Row { get; set; }
    public string? Landmark { get; set; }
}
