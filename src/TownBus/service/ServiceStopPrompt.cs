using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Service;

/// <summary>
/// At the stop being served, says when the bus may go, where the bay's hint stood on the way in:
/// "Early: wait N s" while leaving would be early (which costs punctuality), "Passengers boarding" while
/// people get on and off, then "Close the doors (O)". Each text is made once, at its first showing.
/// </summary>
public sealed class ServiceStopPrompt : Behaviour
{
    public const string CloseText = "Close the doors (O)";
    public const string BoardingText = "Passengers boarding";
    public const string EarlyText = "Early: wait {0} s";
    const int EarlyRange = 3600;

    public ServiceShift Shift = null!;
    public Label Label = null!;
    public SceneObject Shown = null!;

    readonly string?[] _early = new string?[EarlyRange + 1];

    /// <summary>The text shown, or null while hidden.</summary>
    public string? Showing { get; private set; }

    protected override void Start() => Shown.SetActive(false);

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
        if (shift.DrivenBus == null || shift.TripOver || !shift.Serving) return null;
        bool terminus = shift.Next == shift.Trip.Stops.Count - 1;
        // Leaving is on time from the timetable's time less the allowance; coming in early at the end costs nothing.
        float wait = shift.Due(shift.Next) - ServiceTimetable.EarlyAllowance - shift.Clock;
        if (!terminus && wait > 0f)
        {
            int s = Math.Min(EarlyRange, (int)MathF.Ceiling(wait));
            return _early[s] ??= EarlyText.Replace("{0}", s.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        if (!shift.DoorsOpen) return null;
        return shift.ServiceDone ? CloseText : BoardingText;
    }
}
