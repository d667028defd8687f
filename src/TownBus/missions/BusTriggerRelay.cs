using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;

namespace TownBus.Missions;

/// <summary>Sits on a bus and hands every trigger volume it enters to the scene's mission controller (and a player's route's mission, when one plays).</summary>
public sealed class BusTriggerRelay : Behaviour
{
    SceneLookup<player> _missions;
    SceneLookup<RouteMission> _route;

    public override void OnTriggerEnter(BoxCollider other)
    {
        var missions = _missions.In(Scene);
        // A controller that has not started yet, or one on this bus itself, gets nothing from here.
        if (missions == null || !missions.IsAttached || !missions.Started || missions.Owner == Owner) return;
        if (!missions.IsActiveAndEnabled) return;
        missions.OnTriggerEnter(other);
        if (_route.In(Scene) is { Started: true, IsActiveAndEnabled: true } route) route.OnTriggerEnter(other);
    }
}
