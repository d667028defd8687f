using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Score;

/// <summary>
/// Rates the run while the level is driven and, the moment the completion panel shows, turns the rating
/// into points, keeps the best and hands the result to the panel. Watches the driven bus once per physics
/// step; counts nothing before the briefing is confirmed or while a stop holds the bus.
/// </summary>
public sealed class DrivingScoreKeeper : Behaviour
{
    public const string HarshStopMessage = "Harsh stop: arrive slowly";
    public const string StrikeMessage = "Strike!";
    public const string RedLightMessage = "Red light!";
    public const string SpeedingMessage = "Too fast: keep to the limit";

    public LevelController Level = null!;
    public SceneObject CompletePanel = null!;
    /// <summary>By bus index, the passengers seated in it: shown while passengers ride.</summary>
    public SceneObject[] SeatedByBus = Array.Empty<SceneObject>();
    /// <summary>How many times the bus struck something, and passed a red light, since the scene loaded.</summary>
    public Func<int>? Strikes;
    public Func<int>? RedLights;
    public ScoreToast? Toast;
    /// <summary>Where the dark or the rain call for headlights and wipers: whether they are off now.</summary>
    public Func<bool>? LightsOff;
    public Func<bool>? WipersOff;

    readonly DrivingScore _score = new();
    readonly ComfortSense _comfort = new();
    SceneObject? _busSeen;
    BusController? _bus;
    bool _wasHeld;
    bool _wasSpeeding;
    float _lastSpeedKmh;
    Vector3 _lastPosition, _lastForward;
    int _strikesSeen, _redLightsSeen;
    string _lastStruck = StrikeNames.Obstacle;

    /// <summary>The run's rating once the completion panel has shown; null before.</summary>
    public ScoreResult? Result { get; private set; }
    public bool IsNewBest { get; private set; }
    public event Action<ScoreResult, bool>? Finished;

    public DrivingScore Score => _score;
    public ComfortSense Comfort => _comfort;
    public bool PassengersAboardNow { get; private set; }
    public bool SpeedingNow => _wasSpeeding;

    protected override void FixedUpdate()
    {
        if (Result != null || !FindBus()) return;
        var bus = _bus!;
        bool held = bus.IsHeld;
        bool driving = Level.drvcam.ActiveSelf;
        if (held && !_wasHeld && driving)
        {
            if (_score.NoteArrival(MathF.Max(_lastSpeedKmh, bus.SpeedKmh))) Toast?.Show(HarshStopMessage);
        }
        _wasHeld = held;
        _lastSpeedKmh = bus.SpeedKmh;

        if (held || !driving)
        {
            _comfort.Reset();
            return;
        }
        float dt = TownBus.Runtime.Timing.GameClock.FixedStep;
        if (Moved(bus, dt)) _comfort.Reset();
        _comfort.Sample(bus.Body.Velocity, bus.FlatForward, dt);
        PassengersAboardNow = PassengersAboard();
        _score.NoteDriving(dt, bus.SpeedKmh, _comfort.Excess, PassengersAboardNow);
        if (LightsOff != null || WipersOff != null)
            _score.NoteConditions(dt, LightsOff?.Invoke() == true, WipersOff?.Invoke() == true);
        bool speeding = bus.SpeedKmh > ScoreRules.SpeedLimitKmh + ScoreRules.SpeedToleranceKmh;
        if (speeding && !_wasSpeeding) Toast?.Show(SpeedingMessage);
        _wasSpeeding = speeding;
    }

    // After the frame's sequences, so the panel never shows a frame without its rating.
    protected override void LateUpdate()
    {
        if (Result != null) return;
        int strikes = Strikes?.Invoke() ?? 0;
        if (strikes > _strikesSeen) Toast?.Show(StrikeMessage, StrikeNames.Text(_lastStruck, StrikeNames.CostOf(strikes)));
        _strikesSeen = strikes;
        int reds = RedLights?.Invoke() ?? 0;
        if (reds > _redLightsSeen) Toast?.Show(RedLightMessage);
        _redLightsSeen = reds;

        if (CompletePanel.ActiveSelf) Finish();
    }

    void Finish()
    {
        var level = Level.Current;
        Result = _score.Finish(_strikesSeen, _redLightsSeen, level.ParSeconds, LightsOff != null, WipersOff != null);
        IsNewBest = level.RouteKey is { } route ? BestResults.RecordRoute(Runtime.Store, route, Result) : BestResults.Record(Runtime.Store, level.Index, Result);
        Finished?.Invoke(Result, IsNewBest);
    }

    /// <summary>The points the run would earn were it to end now (allocates: for a display refreshed now and then).</summary>
    public int RunningPoints() =>
        Result?.Points ?? _score.Finish(_strikesSeen, _redLightsSeen, Level.Current.ParSeconds, LightsOff != null, WipersOff != null).Points;

    // A stop that places the bus somewhere else is no push the passengers feel.
    bool Moved(BusController bus, float dt)
    {
        var at = bus.Owner.Position;
        var forward = bus.FlatForward;
        bool jumped = Vector3.Distance(at, _lastPosition) > 1f + bus.Body.Velocity.Length() * dt * 2f
            || Vector3.Dot(forward, _lastForward) < 0.995f;
        _lastPosition = at;
        _lastForward = forward;
        return jumped;
    }

    bool FindBus()
    {
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            if (_bus != null) _bus.Struck -= OnStruck;
            _bus = bus?.GetComponent<BusController>();
            if (_bus != null) _bus.Struck += OnStruck;
            _comfort.Reset();
        }
        return _bus != null && bus!.ActiveInHierarchy;
    }

    void OnStruck(TownBus.Runtime.Physics.Strike strike) => _lastStruck = StrikeNames.Of(strike);

    bool PassengersAboard()
    {
        int i = Array.IndexOf(Level.Players, _busSeen);
        return i >= 0 && i < SeatedByBus.Length && SeatedByBus[i].ActiveSelf;
    }

    /// <summary>Length of a route given as legs of points, in metres on the ground.</summary>
    public static float RouteMetres(IEnumerable<IReadOnlyList<Vector3>> legs)
    {
        float metres = 0f;
        foreach (var leg in legs)
            for (int i = 1; i < leg.Count; i++)
            {
                var d = leg[i] - leg[i - 1];
                d.Y = 0f;
                metres += d.Length();
            }
        return metres;
    }
}
