namespace TownBus.Level.Data;

/// <summary>The passengers waiting at a stop: which passenger list, from which entry, how many.</summary>
public sealed class WaitingEntry
{
    public string? List { get; set; }
    public int? First { get; set; }
    public int? Count { get; set; }
}
