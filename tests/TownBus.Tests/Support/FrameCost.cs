namespace TownBus.Tests.Support;

/// <summary>
/// Tests that count a frame loop's allocations run in this collection, alone and after the parallel tests:
/// code reached for the first time in the process allocates while it initialises, and in a parallel run
/// which test reaches a path first is a matter of chance.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameCost
{
    public const string Name = "frame cost";
}
