/*
 * Each Update copies the driven bus's signal states to the lamps, looking up BusSignals again only
 * when the bus reference changes.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Level.Hud;

/// <summary>Feeds the dashboard's tell-tales from the driven bus's indicators and headlights.</summary>
public sealed class SignalReadouts : Behaviour
{
    public LevelController Level = null!;
    public SignalLamps Lamps = null!;

    SceneObject? _busSeen;
    BusSignals? _signals;

    protected override void Update()
    {
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            _signals = bus?.GetComponent<BusSignals>();
        }
        // Without a bus or its signals the lamps go dark instead of keeping their last state.
        Lamps.Left = _signals?.LeftLit ?? false;
        Lamps.Right = _signals?.RightLit ?? false;
        Lamps.Headlights = _signals?.Headlights ?? false;
    }
}
