namespace TownBus.Level.Data;

/// <summary>An intro sequence as written: its name, its wait in seconds, its briefing, and whether it hides the construction site's building.</summary>
public sealed class IntroSequenceEntry
{
    public string? Sequence { get; set; }
    public float? Seconds { get; set; }
    public string? Briefing { get; set; }
    public bool HidesBuilding { get; set; }
}
