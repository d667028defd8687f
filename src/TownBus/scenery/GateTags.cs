namespace TownBus.Scenery;

/// <summary>The tags the two kinds of gate open for.</summary>
public static class GateTags
{
    /// <summary>Carried by the driven bus (its root, which holds the body and its solid collider).</summary>
    public const string Bus = "bus";

    /// <summary>Carried by a walker the scene lets through a pedestrian gate.</summary>
    public const string Player = "Player";
}
