using TownBus.Runtime.Behaviours;

namespace TownBus.Missions;

/// <summary>The mission controller: every trigger contact of the bus reaches it.</summary>
public sealed class player : Behaviour
{
    /// <summary>The running mission controller.</summary>
    public static player? instance;
}
