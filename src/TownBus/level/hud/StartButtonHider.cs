using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.Level.Hud;

/// <summary>Hides the Start button once the player is under way, so it never stands in front of the road.</summary>
public sealed class StartButtonHider : Behaviour
{
    const float UnderWayKmh = 4f;

    public LevelController? Level;

    protected override void Update()
    {
        var bus = Level?.DrivenBus;
        if (bus != null && bus.GetComponent<BusController>() is { } controller && MathF.Abs(controller.SpeedKmh) > UnderWayKmh)
            Owner.SetActive(false);
    }
}
