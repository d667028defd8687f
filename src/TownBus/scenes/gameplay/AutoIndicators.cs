using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// With the automatic indicators on, the bus signals the route's next turn once it is this near; the signal
/// cancels itself after the turn as a hand-set one does, and a signal the player cancels stays off for that turn.
/// </summary>
public sealed class AutoIndicators : Behaviour
{
    public const int SignalWithin = 60;

    public LevelController Level = null!;
    public TurnCountdown Countdown = null!;

    bool _armed = true;

    protected override void Update()
    {
        if (Countdown.State is TurnCountdown.Phase.None or TurnCountdown.Phase.Straighten) { _armed = true; return; }
        if (!_armed || !Runtime.Settings.Options.AutoIndicators) return;
        if (Countdown.State == TurnCountdown.Phase.Counting && Countdown.Metres > SignalWithin) return;
        if (Level.DrivenBus?.GetComponent<BusSignals>() is not { } signals || signals.Hazards) return;
        var want = Countdown.Kind == TurnKind.Right ? Indicating.Right : Indicating.Left;
        if (signals.Indicator != want)
        {
            if (want == Indicating.Right) signals.IndicateRight();
            else signals.IndicateLeft();
        }
        _armed = false;
    }
}
