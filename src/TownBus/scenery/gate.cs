namespace TownBus.Scenery;

/// <summary>A gate that opens for an object tagged "Player".</summary>
public sealed class gate : GateTrigger
{
    public gate() : base(GateTags.Player) { }
}
