/*
 * Keeps every field nullable, so that LevelsCodec can tell an omitted one and report it or
 * substitute a default.
 */
namespace TownBus.Level.Data;

/// <summary>A place a level serves, as written.</summary>
public sealed class VisitEntry
{
    public string? Place { get; set; }
    public string? Tag { get; set; }
    public WaitingEntry? Waiting { get; set; }
    public string? Shows { get; set; }
    public List<string>? Guides { get; set; }
    public List<WayTriggerEntry>? OnTheWay { get; set; }
}
