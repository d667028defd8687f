using TownBus.Missions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;

namespace TownBus.Level;

/// <summary>Sits on a bus and hands every trigger volume it enters to the scene's mission controller.</summary>
public sealed class BusTriggerRelay : Behaviour
{
    public override void OnTriggerEnter(BoxCollider other)
    {
        var missions = player.instance;
        // A controller left over from an earlier scene, or one on this bus itself, gets nothing from here.
        if (missions == null || !missions.IsAttached || missions.Scene != Scene || missions.Owner == Owner) return;
        if (!missions.IsActiveAndEnabled) return;
        missions.OnTriggerEnter(other);
    }
}
