namespace TownBus.World.Data;

/// <summary>The town on paper as its file gives it: the roads besides the grid, the landmark blocks, the named places and the gates.</summary>
public sealed record TownPlan(PlannedRoad[] Roads, LandmarkBlock[] LandmarkBlocks, PlannedPlace[] Places, GateSpot[] Gates);
