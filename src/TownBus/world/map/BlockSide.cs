namespace TownBus.World;

/// <summary>Which road of a block a place stands on.</summary>
public enum BlockSide { MinX, MaxX, MinZ, MaxZ }
