namespace TownBus.Level;

/// <summary>The guide markers a level plan can stand at a place: the level's arrow and the mission controller's markers.</summary>
public enum Guide
{
    /// <summary>The level controller's <c>arrow</c> of the level, shown by the briefing's OK.</summary>
    Arrow,
    /// <summary>The mission controller's <c>aro</c> of the level, shown when a boarding ends.</summary>
    Aro,
    Nextpoint, Nextpoint1, Nextpoint2, Nextpoint3, Nextpoint4, Nextpoint5,
    Pickcub, Pickcub1, Pickcub2,
    Beachcub, Workercub, Endworkerpoint, Newarrow,
}
