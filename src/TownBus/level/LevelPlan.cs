namespace TownBus.Level;

/// <summary>
/// One level's mission: the place the bus starts at and the places it serves, in order, with the intro
/// view and the sequences the level plays.
/// </summary>
public sealed record LevelPlan(int Level, string Start, Visit[] Visits)
{
    /// <summary>What the intro camera shows over the start.</summary>
    public LevelSite Site { get; init; } = LevelSite.Default;
    /// <summary>The level controller's intro sequence (<c>cam5</c>); none for a route without one.</summary>
    public string? Intro { get; init; }
    /// <summary>The sequence a "character" stop starts, and the one the "finishend" contact starts.</summary>
    public string? Boarding { get; init; }
    public string? Finish { get; init; }
    /// <summary>Par time in seconds when the level sets one; otherwise it comes from the route's length.</summary>
    public float? ParSeconds { get; init; }

    /// <summary>Where the level's run ends, as the bus's destination display names it ("bus_terminal" reads "Bus terminal").</summary>
    public string Destination
    {
        get
        {
            var words = Visits[^1].Place.Replace('_', ' ');
            return char.ToUpperInvariant(words[0]) + words[1..];
        }
    }
}
