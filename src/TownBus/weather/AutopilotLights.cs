using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;

namespace TownBus.Weather;

/// <summary>The autopilot drives as a careful driver would: headlights on in the dark and the rain.</summary>
public sealed class AutopilotLights : Behaviour
{
    public BusController Bus = null!;
    public BusSignals Signals = null!;

    protected override void Update()
    {
        if (Bus.Autopilot != null && !Signals.Headlights) Signals.ToggleHeadlights();
    }
}
