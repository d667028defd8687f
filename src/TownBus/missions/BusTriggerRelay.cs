using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;

namespace TownBus.Missions;

/// <summary>Sits on a bus and hands every trigger volume it enters to the scene's mission controller.</summary>
public sealed class BusTriggerRelay : Behaviour
{
    SceneLookup<player> _missions;

    public override void OnTriggerEnter(BoxCollider other)
    {
        var missions = _missions.In(Scene);
        // A controller that has not started yet, or one on this bus itself, gets nothing from here.
        if (missions == null || !missions.IsAttached || !missions.Started || missions.Owner == Owner) return;
        if (!missions.IsActiveAndEnabled) return;
        missions.OnTriggerEnter(other);
    }
}
