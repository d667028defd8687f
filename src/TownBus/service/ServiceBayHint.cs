using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// Near a stop the bus has to serve, says as the levels do how far the bay is ("Stop in the bay · N m"),
/// "Pull forward · N m" to a bus standing with its door short of the box, and "Open the doors (O)" (the pad's
/// button with a pad in hand) once it stands in the bay. The texts are made once, so a drive builds no strings.
/// </summary>
public sealed class ServiceBayHint : Behaviour
{
    public const string OpenText = "Open the doors (O)";
    /// <summary>The same with a pad in hand.</summary>
    public const string PadOpenText = "Open the doors (D-pad right)";
    /// <summary>The hint shows within this many metres of the bay's centre, on its lane.</summary>
    public const int ShowWithin = 80;
    const float LaneWithin = 8f, StandingKmh = 0.5f;

    public ServiceShift Shift = null!;
    public Label Label = null!;
    public SceneObject Shown = null!;
    /// <summary>The levels' words for the two distances.</summary>
    public string StopText = "Stop in the bay", PullText = "Pull forward";

    readonly string[] _stop = new string[ShowWithin + 1];
    readonly string[] _pull = new string[ShowWithin + 1];

    /// <summary>The text shown, or null while hidden.</summary>
    public string? Showing { get; private set; }

    protected override void Start()
    {
        for (int m = 0; m <= ShowWithin; m++)
        {
            _stop[m] = $"{StopText} \u00b7 {m} m";
            _pull[m] = $"{PullText} \u00b7 {m} m";
        }
        Shown.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var text = Choose();
        if (ReferenceEquals(text, Showing)) return;
        Showing = text;
        if (text != null) Label.Text = text;
        Shown.SetActive(text != null);
    }

    string? Choose()
    {
        var shift = Shift;
        var bus = shift.DrivenBus;
        if (bus == null || shift.TripOver || shift.Serving || !shift.MustServe(shift.Next)) return null;
        var stop = shift.Trip.Stops[shift.Next].Place;
        var forward = bus.Controller.FlatForward;
        var (along, across) = ServiceBay.Offset(stop, bus.Root.Position);
        float metres = MathF.Sqrt(along * along + across * across);
        if (metres > ShowWithin || MathF.Abs(across) > LaneWithin || System.Numerics.Vector3.Dot(forward, Flat.Direction(stop.Heading)) < 0.5f) return null;
        bool standing = MathF.Abs(bus.Controller.SpeedKmh) < StandingKmh;
        if (ServiceBay.Contains(stop, bus.Root.Position, forward, bus.DoorZ)) return standing && !shift.DoorsOpen ? DeviceHint.For(Runtime.Ui.Devices.Current, OpenText, PadOpenText) : _stop[0];
        float shortBy = ServiceBay.DoorShort(stop, bus.Root.Position, forward, bus.DoorZ);
        if (standing && shortBy > 0f) return _pull[Math.Clamp((int)MathF.Ceiling(shortBy), 1, ShowWithin)];
        return _stop[(int)MathF.Round(metres)];
    }
}
