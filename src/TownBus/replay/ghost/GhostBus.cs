using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Replay.Ghost;

/// <summary>
/// Drives the ghost of the level's best run beside the player: the race starts when each bus first pulls away,
/// and from then on the ghost stands where the best run's bus stood as long after its own start. The readout
/// compares how long each took to the place the player's bus is at now.
/// </summary>
public sealed class GhostBus : Behaviour
{
    /// <summary>Samples either side of the last match searched for the player's place on the best run.</summary>
    const int SearchBack = 20, SearchAhead = 80;
    /// <summary>Further from the best run's line than this, metres, there is nothing to compare.</summary>
    const float OffTrack = 25f;

    public BusTrack Track = null!;
    public SceneObject Model = null!;
    public GhostReadout Readout = null!;

    LevelController? _level;
    int _ghostStart, _match;
    long _liveStart = -1, _firstStep;

    protected override void Start()
    {
        _level = LevelController.In(Scene);
        _ghostStart = Track.FirstMove();
        _match = _ghostStart;
        _firstStep = Runtime.FixedSteps;
        Place(_ghostStart * (double)BusTrack.StepsPerSample);
    }

    protected override void Update()
    {
        var bus = _level?.DrivenBus;
        if (bus == null || bus.IsDestroyed || Track.Count == 0) return;
        long step = Runtime.FixedSteps - _firstStep;
        if (_liveStart < 0 && bus.GetComponent<BusController>() is { SpeedKmh: > 1f }) _liveStart = step;
        double since = _liveStart < 0 ? 0 : step - _liveStart;
        Place(_ghostStart * (double)BusTrack.StepsPerSample + since);
        Compare(bus, since);
    }

    void Place(double step)
    {
        var (position, heading) = Track.At(step);
        Model.Position = position;
        Model.Rotation = Euler.Yaw(heading);
    }

    void Compare(SceneObject bus, double since)
    {
        if (_liveStart < 0)
        {
            Readout.Known = false;
            return;
        }
        int i = Track.Nearest(bus.Position, _match - SearchBack, _match + SearchAhead, out float off);
        if (off > OffTrack)
        {
            Readout.Known = false;
            return;
        }
        _match = i;
        double ghostSince = (i - _ghostStart) * (double)BusTrack.StepsPerSample;
        Readout.BehindSeconds = (int)Math.Round((since - ghostSince) / ReplayRecording.StepsPerHash);
        Readout.Known = true;
    }
}
