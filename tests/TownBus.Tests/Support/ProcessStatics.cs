namespace TownBus.Tests.Support;

/// <summary>
/// Tests that read or write process-wide fields (the named statics, the <c>instance</c> fields, the console)
/// run in this collection, alone and after the others; every other test runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStatics
{
    public const string Name = "process statics";
}
