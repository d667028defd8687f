namespace TownBus.World;

/// <summary>A block of the grid that holds a landmark instead of city buildings.</summary>
public sealed record LandmarkBlock(int Column, int Row, string Landmark);
