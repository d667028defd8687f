using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Ui;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Counts down to the next turn of the route the minimap draws: "Turn right · 40 m" from the bus's nose to
/// the junction's stop line, where its lane meets the junction (the same mark at every junction, whichever way
/// the bus turns), "Turn right" past it, "Turn right now" when full lock should go down
/// for the bus's speed (<see cref="TurnGuide.KeyDownPast"/>), and "Straighten up" once the bus points down the
/// new street. The texts are made once, so a drive builds no strings.
/// </summary>
public sealed class TurnCountdown : Behaviour
{
    public enum Phase { None, Counting, Now, Straighten }

    /// <summary>The countdown shows within this many metres of the turn.</summary>
    public const int ShowWithin = 100;
    /// <summary>The bus counts as down the new street within this many degrees of its heading.</summary>
    public const float AlignedWithin = 10f;
    public const float StraightenSeconds = 1.5f;
    /// <summary>Past the point by this much and still not turned, or this far past the next lane's start, the turn is given up.</summary>
    const float GiveUpPast = 25f, GiveUpPastExit = 15f;
    /// <summary>A junction turned at is forgotten this far from the bus: a route that comes back to it (round the block) counts it down again.</summary>
    const float ForgetBeyond = 40f;

    public const string RightNow = "Turn right now", LeftNow = "Turn left now", Straighten = "Straighten up";
    public const string RightAhead = "Turn right", LeftAhead = "Turn left";

    public LevelController Level = null!;
    public MinimapFeed Route = null!;
    public Label Label = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;
    /// <summary>The group the missions hide during stops: the countdown shows only while the player drives.</summary>
    public SceneObject DrivingButtons = null!;

    readonly string[] _right = new string[ShowWithin + 1], _left = new string[ShowWithin + 1];

    public Phase State { get; private set; }
    /// <summary>Metres from the nose to the turn's point (where a held key takes it) while counting, else -1.</summary>
    public int Metres { get; private set; } = -1;
    /// <summary>The metres the line shows: from the nose to the junction's stop line while counting before it, else -1.</summary>
    public int ShownMetres { get; private set; } = -1;
    public TurnKind Kind { get; private set; }
    /// <summary>Whether the line shows now.</summary>
    public bool Showing => Shown.ActiveSelf;

    RoadNode? _done, _turning;
    double _straightenUntil = double.MinValue;
    SceneObject? _busSeen;
    float _halfLength;
    BusController? _driven;
    BusHandling _handling = BusHandling.Standard;

    protected override void Start()
    {
        for (int m = 0; m <= ShowWithin; m++)
        {
            _right[m] = $"Turn right \u00b7 {m} m";
            _left[m] = $"Turn left \u00b7 {m} m";
        }
        Shown.SetActive(false);
    }

    protected override void Update()
    {
        Measure();
        bool show = State != Phase.None && Level.drvcam.ActiveInHierarchy && DrivingButtons.ActiveInHierarchy;
        Shown.SetActive(show);
        if (!show) return;
        bool right = Kind == TurnKind.Right;
        Label.Text = State switch
        {
            Phase.Counting when ShownMetres >= 0 => (right ? _right : _left)[ShownMetres],
            Phase.Counting => right ? RightAhead : LeftAhead,
            Phase.Now => right ? RightNow : LeftNow,
            _ => Straighten,
        };
        Label.Color = State switch { Phase.Now => Theme.Accent, Phase.Straighten => Theme.Good, _ => Rgba.White };
    }

    void Measure()
    {
        Metres = ShownMetres = -1;
        var bus = Level.DrivenBus;
        if (Scene.Time < _straightenUntil) { State = Phase.Straighten; return; }
        State = Phase.None;
        if (bus == null || Route.MetresLeft < 0f) return;
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            _halfLength = (bus.GetComponent<BoxCollider>()?.Size.Z ?? 12f) / 2f;
            _driven = bus.GetComponent<BusController>();
        }
        _handling = _driven?.Handling ?? BusHandling.Standard;

        if (_done != null && Flat.Distance(bus.Position, _done.Position) > ForgetBeyond) _done = null;
        float busAlong = Route.BusAlong;
        int next = -1;
        for (int i = 0; i < Route.TurnCount && next < 0; i++)
        {
            var t = Route.Turn(i);
            if (!TurnGuide.IsKeyTurn(t.Kind) || ReferenceEquals(t.Node, _done)) continue;
            // The turn being taken stays until the bus is round it, though its middle passes the next lane's start.
            if (ReferenceEquals(t.Node, _turning) ? Route.ExitAlong(i) + GiveUpPastExit > busAlong : Route.ExitAlong(i) > busAlong) next = i;
        }
        if (next < 0)
        {
            if (_turning != null) _done = _turning;
            _turning = null;
            return;
        }
        var turn = Route.Turn(next);
        var forward = Flat.Normalize(Flat.Of(bus.Forward));
        float laneEnd = Route.TurnAlong(next);
        float d = busAlong < laneEnd
            ? laneEnd - busAlong - _halfLength + TurnGuide.PastLaneEnd(turn)
            : System.Numerics.Vector3.Dot(TurnGuide.StartPoint(turn) - Flat.Of(bus.Position + forward * _halfLength), Flat.Direction(turn.Heading));
        Kind = turn.Kind;
        if (d > ShowWithin) return;
        float speed = MathF.Max(0f, _driven?.ForwardSpeed ?? 0f);
        if (d > TurnGuide.NowBefore - TurnGuide.KeyDownPast(turn.Kind, speed, TurnGuide.WiderBy(_handling, speed), Runtime.Settings.SteeringAssist))
        {
            _turning = null;
            State = Phase.Counting;
            Metres = Math.Max(0, (int)MathF.Round(d));
            float toLine = d - TurnGuide.PastLaneEnd(turn);
            ShownMetres = toLine > -0.5f ? Math.Max(0, (int)MathF.Round(toLine)) : -1;
            return;
        }
        float off = MathF.Abs(Flat.TurnAngle(forward, Flat.Direction(turn.ExitHeading)));
        if (off < AlignedWithin)
        {
            _done = turn.Node;
            _turning = null;
            _straightenUntil = Scene.Time + StraightenSeconds;
            State = Phase.Straighten;
            return;
        }
        if (d < -GiveUpPast) { _done = turn.Node; _turning = null; return; }
        _turning = turn.Node;
        State = Phase.Now;
    }
}
