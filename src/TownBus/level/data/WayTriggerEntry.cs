namespace TownBus.Level.Data;

/// <summary>A trigger on the way to a visit: at a share of the drive there, or a distance before its end.</summary>
public sealed class WayTriggerEntry
{
    public string? Tag { get; set; }
    public float? At { get; set; }
    public float? Before { get; set; }
    public List<string>? Guides { get; set; }
}
