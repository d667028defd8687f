namespace TownBus.Level.Data;

/// <summary>A level's intro: the sequence that plays it and where its camera starts over the level's start.</summary>
public sealed class IntroEntry
{
    public string? Sequence { get; set; }
    public float? Radius { get; set; }
    public float? Height { get; set; }
}
