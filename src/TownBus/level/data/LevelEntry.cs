namespace TownBus.Level.Data;

/// <summary>One level as written in the levels file.</summary>
public sealed class LevelEntry
{
    public int? Index { get; set; }
    public string? Start { get; set; }
    public IntroEntry? Intro { get; set; }
    public string? Boarding { get; set; }
    public string? Finish { get; set; }
    public float? Par { get; set; }
    public List<VisitEntry>? Visits { get; set; }
}
