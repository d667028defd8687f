namespace TownBus.Scenery;

/// <summary>The animator flags a gate's motion reads.</summary>
public static class GateFlags
{
    public const string Open = "open";
    public const string Close = "close";
}
