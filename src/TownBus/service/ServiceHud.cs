using System.Globalization;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Service;

/// <summary>
/// The service part of the driving screen: the line and its terminus, the next stop with its timetabled
/// time and how early or late the bus runs, riders aboard, the "Stop requested" lamp, and the subtitle
/// of the next-stop announcement after each departure. Texts change only when what they say does.
/// </summary>
public sealed class ServiceHud : Behaviour
{
    public const string StopRequestedText = "Stop requested";
    public const float AnnouncementSeconds = 4f;

    public ServiceShift Shift = null!;
    public Label NextStop = null!;
    public Label DueAt = null!;
    public Label Deviation = null!;
    public Label Riders = null!;
    public Label? Terminus;
    /// <summary>The shift's time of day, to the minute.</summary>
    public Label? Clock;
    public SceneObject Lamp = null!;
    /// <summary>The lamp in the cab, over the windscreen, by bus index.</summary>
    public SceneObject[] CabLamps = Array.Empty<SceneObject>();
    public Label Announcement = null!;
    /// <summary>The bells before each announcement (heard whether or not subtitles show).</summary>
    public AudioSource? Chime;
    public SceneObject AnnouncementShown = null!;

    int _shownNext = -1, _shownRiders = -1, _shownMinute = int.MinValue;
    string? _shownLate;
    float _hideAt = float.MaxValue;
    string[] _announcements = Array.Empty<string>();
    string[] _riderTexts = Array.Empty<string>();

    protected override void Start()
    {
        _riderTexts = new string[ServiceShift.Seats + 1];
        for (int i = 0; i < _riderTexts.Length; i++) _riderTexts[i] = i.ToString(CultureInfo.InvariantCulture) + " aboard";
        Shift.Departed += Announce;
        Shift.TripBegun += Turned;
        Turned(Shift.Trip);
        AnnouncementShown.SetActive(false);
    }

    /// <summary>A trip begins: its stops' announcements, and its terminus on the panel.</summary>
    void Turned(LineTrip trip)
    {
        var stops = trip.Stops;
        _announcements = new string[stops.Count];
        for (int i = 0; i < stops.Count; i++)
            _announcements[i] = i == stops.Count - 1 ? $"Next stop: {stops[i].Name}. This bus terminates here." : $"Next stop: {stops[i].Name}";
        if (Terminus != null) Terminus.Text = "to " + trip.Terminus.Name;
        _shownNext = -1;
    }

    void Announce(LineStop next)
    {
        Chime?.Play();
        if (!Runtime.Settings.Subtitles) return;
        Announcement.Text = _announcements[next.Index];
        AnnouncementShown.SetActive(true);
        _hideAt = Shift.Clock + AnnouncementSeconds;
    }

    protected override void Update()
    {
        var shift = Shift;
        if (shift.Next != _shownNext)
        {
            _shownNext = shift.Next;
            if (shift.TripOver)
            {
                NextStop.Text = "Trip complete";
                DueAt.Text = "";
            }
            else
            {
                NextStop.Text = shift.Trip.Stops[shift.Next].Name;
                DueAt.Text = ServiceClockText.TimeOfDay(shift.Due(shift.Next));
            }
        }
        int minute = (int)MathF.Floor(shift.Clock / 60f);
        if (Clock != null && minute != _shownMinute)
        {
            _shownMinute = minute;
            Clock.Text = ServiceClockText.TimeOfDay(minute * 60f);
        }
        var late = shift.TripOver ? "" : ServiceClockText.Late(shift.Late);
        if (!ReferenceEquals(late, _shownLate))
        {
            _shownLate = late;
            Deviation.Text = late;
            Deviation.Color = shift.Late > ServiceTimetable.LateAllowance ? Theme.Bad : shift.Late < -ServiceTimetable.EarlyAllowance ? Theme.Sky : Theme.Good;
        }
        int riders = Math.Min(shift.Aboard, _riderTexts.Length - 1);
        if (riders != _shownRiders)
        {
            _shownRiders = riders;
            Riders.Text = _riderTexts[riders];
        }
        bool lamp = shift.StopRequested;
        // The lamp on the screen stands where the announcement shows; the cab's lamp stays lit under it.
        bool lampShown = lamp && !AnnouncementShown.ActiveSelf;
        if (Lamp.ActiveSelf != lampShown) Lamp.SetActive(lampShown);
        foreach (var cab in CabLamps) if (cab.ActiveSelf != lamp) cab.SetActive(lamp);
        if (shift.Clock >= _hideAt)
        {
            _hideAt = float.MaxValue;
            AnnouncementShown.SetActive(false);
        }
    }

    public static readonly Rgba LampColour = Rgba.Hex(0xff4d2e);
}
