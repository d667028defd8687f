namespace TownBus.Scenery;

/// <summary>A gate that opens for the bus (tag "bus").</summary>
public sealed class busgate : GateTrigger
{
    public busgate() : base(GateTags.Bus) { }
}
