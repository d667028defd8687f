namespace TownBus.World;

/// <summary>What stands on a block.</summary>
public enum BlockUse { City, Green, Landmark }
