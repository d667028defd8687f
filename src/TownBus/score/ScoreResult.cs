namespace TownBus.Score;

/// <summary>A finished run's rating: its parts in panel order, their sum and the stars it earns.</summary>
public sealed record ScoreResult(IReadOnlyList<ScorePart> Parts)
{
    public int Points { get; } = Math.Max(0, Parts.Sum(p => p.Points));
    public int Stars => ScoreRules.StarsFor(Points);
}
