namespace TownBus.Score;

/// <summary>One line of the rating: what it is, what it earned of what it could.</summary>
public readonly record struct ScorePart(string Name, int Points, int Max);
