using System.Globalization;
using System.Numerics;
using TownBus.Core;
using TownBus.Level;
using TownBus.Runtime.Mathx;
using TownBus.Vehicle;

namespace TownBus.Service;

/// <summary>
/// The level controller of the service scene: no intro and no briefing; the chosen bus stands in the first
/// stop's bay with the driving camera on, and the top bar shows the line instead of a level.
/// The pause panel's buttons work as in the levels, restart reloading the shift.
/// </summary>
public sealed class ServiceLevel : LevelController
{
    /// <summary>Set by the scene's builder: the trip being driven.</summary>
    public LineTrip Trip = null!;

    protected override void Start()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.Volume = 1f;
        Runtime.Screen.NeverSleep = true;
        levelno.Text = " " + Trip.Line.Number.ToString(CultureInfo.InvariantCulture);
        if (destination != null) destination.Text = Trip.Terminus.Name;
        building.SetActive(true);
        var bus = DrivenBus ?? throw new IndexOutOfRangeException();
        bus.SetActive(true);
        var first = Trip.Stops[0].Place;
        bus.RequireComponent<BusController>().Teleport(first.StopPoint, Euler.Yaw(first.Heading));
        drvcam.SetActive(true);
        music();
    }

    protected override string RestartScene => ServiceSceneNames.Service;

    protected override void Publish() { }

    protected override bool StartRestoresVolume => true;

    protected override string? IntroSequenceFor(CurrentLevel level) => null;

    protected override int BusIndex => Runtime.Session.DrivenBus;
}
