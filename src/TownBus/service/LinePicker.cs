using System.Globalization;
using TownBus.Core;
using TownBus.Garage;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// The main menu's line picker: a button per line (a line opens once its level is finished; line 1 from the
/// start), the chosen line on the map with its stops and best rating, the way (out or back) and a bus the
/// player owns, and Drive, which starts the shift. Esc or Back returns to the menu.
/// </summary>
public sealed class LinePicker : Behaviour
{
    public const string LockedText = "Finish level {0} to open this line";
    public const string LockedButtonText = "Line {0} (level {1})";

    public static string ButtonText(BusLine line) => "Line " + line.Number.ToString(CultureInfo.InvariantCulture);

    public SceneObject Panel = null!;
    public SceneObject Menu = null!;
    public Button[] LineButtons = Array.Empty<Button>();
    public LineMap Map = null!;
    public Label About = null!;
    public Label Best = null!;
    public Label Way = null!;
    public Label BusName = null!;
    /// <summary>The shift's button, which reads the choice: one trip, or there and back.</summary>
    public Button Trips = null!;
    public Button Drive = null!;
    /// <summary>Each line's way out and its terminus names.</summary>
    public (string First, string Last, int Stops)[] Ends = Array.Empty<(string, string, int)>();

    int _line;
    bool _back;
    int _bus;
    int _trips = 1;

    public const string ManyTripsText = "{0} trips";

    public static string TripsText(int trips) => trips == 1 ? "One trip" : trips == 2 ? "There and back"
        : ManyTripsText.Replace("{0}", trips.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public static bool IsOpen(Runtime.Store.SavedStore store, BusLine line) =>
        line.OpensAfterLevel < 0 || store.GetInt(SavedKeys.Level(line.OpensAfterLevel)) == 1;

    public void Open()
    {
        Menu.SetActive(false);
        Panel.SetActive(true);
        _bus = Owned(Runtime.Session.DrivenBus) ? Runtime.Session.DrivenBus : 0;
        _trips = Math.Clamp(Runtime.Session.ServiceTrips, 1, ServiceShift.MaxTrips);
        Trips.Text = TripsText(_trips);
        int current = Array.FindIndex(BusLines.All, l => l.Number == Runtime.Session.ServiceLine);
        Choose(current >= 0 && IsOpen(Runtime.Store, BusLines.All[current]) ? current : 0);
    }

    public void Close()
    {
        Panel.SetActive(false);
        Menu.SetActive(true);
    }

    protected override void Update()
    {
        if (!Panel.ActiveSelf) return;
        var input = Runtime.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East)) Close();
    }

    public void Choose(int index)
    {
        _line = Math.Clamp(index, 0, BusLines.All.Length - 1);
        var store = Runtime.Store;
        for (int i = 0; i < LineButtons.Length; i++)
        {
            var each = BusLines.All[i];
            bool opened = IsOpen(store, each);
            LineButtons[i].Interactable = opened;
            // A locked line says on its button which level opens it.
            LineButtons[i].Text = opened ? ButtonText(each) : string.Format(CultureInfo.InvariantCulture, LockedButtonText, each.Number, each.OpensAfterLevel + 1);
        }
        var line = BusLines.All[_line];
        Map.Shown = _line;
        bool open = IsOpen(store, line);
        var (first, last, stops) = Ends[_line];
        var c = CultureInfo.InvariantCulture;
        About.Text = open
            ? string.Create(c, $"{line.Name}: {stops} stops, a bus every {line.HeadwayMinutes} minutes")
            : string.Format(c, LockedText, line.OpensAfterLevel + 1);
        int stars = LineBest.Stars(store, line.Number);
        Best.Text = stars > 0 ? string.Create(c, $"Best: {new string('*', stars)}  {LineBest.Points(store, line.Number)} points") : "Not driven yet";
        Drive.Interactable = open;
        ShowWay();
        ShowBus();
    }

    public void ToggleWay()
    {
        _back = !_back;
        ShowWay();
    }

    /// <summary>One trip, there and back, and on to the longest shift; then one trip again.</summary>
    public void ToggleTrips()
    {
        _trips = _trips % ServiceShift.MaxTrips + 1;
        Trips.Text = TripsText(_trips);
    }

    public void NextBus()
    {
        int n = BusModels.Names.Count;
        for (int k = 1; k <= n; k++)
        {
            int b = (_bus + k) % n;
            if (Owned(b)) { _bus = b; break; }
        }
        ShowBus();
    }

    public void Go()
    {
        var line = BusLines.All[_line];
        if (!IsOpen(Runtime.Store, line)) return;
        var session = Runtime.Session;
        session.ServiceLine = line.Number;
        session.ServiceBack = _back;
        session.ServiceTrips = _trips;
        session.ChooseInGarage();
        session.Bus = _bus;
        Runtime.LoadScene(ServiceSceneNames.Service);
    }

    bool Owned(int bus) => bus == 0 || (bus > 0 && bus < BusModels.Names.Count && BusLedger.IsOwned(Runtime.Store, bus));

    void ShowWay()
    {
        var (first, last, _) = Ends[_line];
        Way.Text = _back ? $"{last} to {first}" : $"{first} to {last}";
    }

    void ShowBus() => BusName.Text = BusModels.Names[Math.Clamp(_bus, 0, BusModels.Names.Count - 1)];
}
