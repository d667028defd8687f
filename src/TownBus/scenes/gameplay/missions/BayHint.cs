using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.World;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// As the bus nears the bay the player is sent to (the newest guide marker stands in it) on the bay's own
/// street, says "Stop in the bay" and how far its centre is; "Reverse to the stop" and how far back it is when the bus has just run
/// past it (<see cref="MissedBay"/>). The texts are made once, so a drive builds no strings.
/// </summary>
public sealed class BayHint : Behaviour
{
    public const string Text = "Stop in the bay";
    /// <summary>
    /// Said instead when the bus stands in the bay's box but short of its stop zone (<see cref="LevelBay.Short"/>),
    /// so the stop has not begun.
    /// </summary>
    public const string PullForward = "Pull forward";
    /// <summary>Said instead when the bus has run a few metres past the bay: reversing is the nearest way back.</summary>
    public const string ReverseTo = "Reverse to the stop";
    /// <summary>Standing at most this slow (km/h) for this long (s) short of the stop zone: held short.</summary>
    const float StandingKmh = 0.5f, StandingSeconds = 1f;
    /// <summary>The hint shows within this many metres of the bay's centre.</summary>
    public const int ShowWithin = 80;

    public LevelController Level = null!;
    public GuideMarkers Markers = null!;
    /// <summary>The bays of the current level's route.</summary>
    public IReadOnlyList<BusBay> Bays = Array.Empty<BusBay>();
    public Label Label = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;
    /// <summary>The group the missions hide during stops: the hint shows only while the player drives.</summary>
    public SceneObject DrivingButtons = null!;
    /// <summary>The minimap's route, when there is one: the hint waits until the road to the bay is near too, not only the bay.</summary>
    public MinimapFeed? Route;

    readonly string[] _texts = new string[ShowWithin + 1];
    readonly string[] _pull = new string[ShowWithin + 1];
    readonly string[] _reverse = new string[(int)MissedBay.ReverseWithin + 1];
    bool _past;
    float _standing;
    float _frontReach;
    /// <summary>Which of <see cref="Bays"/> the bus is sent to, or -1.</summary>
    int _bay = -1;
    SceneObject? _busSeen;
    TownBus.Vehicle.BusController? _bus;

    protected override void Start()
    {
        for (int m = 0; m <= ShowWithin; m++) _texts[m] = $"{Text} \u00b7 {m} m";
        for (int m = 0; m <= ShowWithin; m++) _pull[m] = $"{PullForward} \u00b7 {m} m";
        for (int m = 0; m < _reverse.Length; m++) _reverse[m] = $"{ReverseTo} \u00b7 {m} m";
        Shown.SetActive(false);
    }

    /// <summary>Metres from the bus to the bay it is sent to, or -1 when there is none near.</summary>
    public int Metres { get; private set; } = -1;

    protected override void LateUpdate()
    {
        Metres = Measure();
        bool show = Metres >= 0 && Level.drvcam.ActiveInHierarchy && DrivingButtons.ActiveInHierarchy;
        Shown.SetActive(show);
        if (show) Label.Text = _past ? _reverse[Metres] : HeldShort() ? _pull[Metres] : _texts[Metres];
    }

    /// <summary>The bus has stood a moment in the bay's box, short of its stop zone, and no stop began.</summary>
    bool HeldShort()
    {
        var bus = Level.DrivenBus;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            _bus = bus?.GetComponent<TownBus.Vehicle.BusController>();
            var body = bus?.GetComponent<TownBus.Runtime.Physics.BoxCollider>();
            _frontReach = body == null ? 0f : body.Center.Z + body.Size.Z / 2f;
        }
        bool standing = _bus != null && !_bus.IsHeld && MathF.Abs(_bus.SpeedKmh) < StandingKmh && _bay >= 0
            && LevelBay.Short(Bays[_bay], bus!.Position, bus.Forward, _frontReach);
        _standing = standing ? _standing + Runtime.Clock.DeltaTime : 0f;
        return _standing >= StandingSeconds;
    }

    int Measure()
    {
        _past = false;
        _bay = -1;
        var bus = Level.DrivenBus;
        var marker = Markers.Newest;
        if (bus == null || marker == null) return -1;
        var bays = Bays;
        for (int i = 0; i < bays.Count; i++)
        {
            var centre = bays[i].Centre;
            if (Flat.Distance(centre, marker.Position) > 3f) continue;
            _bay = i;
            float back = MissedBay.ReverseMetres(bays[i], bus.Position, bus.Forward);
            if (back >= 0f)
            {
                _past = true;
                return (int)MathF.Round(back);
            }
            float d = Flat.Distance(centre, bus.Position);
            // A bay just across a block is not near while the road there runs round it.
            bool roadNear = Route == null || Route.MetresLeft < 0f || Route.MetresLeft <= ShowWithin;
            // With a turn still to take, the straight line to the bay barely shrinks as the bus drives on, so
            // the hint waits for the bay's own street; the turn countdown and the pointer lead there.
            return d > ShowWithin || !roadNear || TurnAhead() ? -1 : (int)MathF.Round(d);
        }
        return -1;
    }

    /// <summary>The minimap's route still has a junction to turn at before the bay.</summary>
    bool TurnAhead()
    {
        var route = Route;
        if (route == null || route.MetresLeft < 0f) return false;
        for (int i = 0; i < route.TurnCount; i++)
            if (route.ExitAlong(i) > route.BusAlong) return true;
        return false;
    }
}
