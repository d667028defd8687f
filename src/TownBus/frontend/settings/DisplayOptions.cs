using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>
/// The Display page: fullscreen, vertical sync, the frame-rate cap, the traffic density, subtitles, the steering assist and the ghost of the best run.
/// Each button shows its setting and steps it on; the window follows (the host applies them).
/// </summary>
public sealed class DisplayOptions : Behaviour
{
    public Button Fullscreen = null!;
    public Button Vsync = null!;
    public Button Fps = null!;
    public Button Traffic = null!;
    public Button Subtitles = null!;
    public Button SteeringAssist = null!;
    public Button Ghost = null!;

    GameSettings S => Runtime.Settings;

    protected override void Start() => Refresh();

    public void fullscreen()
    {
        S.Fullscreen = !S.Fullscreen;
        Refresh();
    }

    public void vsync()
    {
        S.Vsync = !S.Vsync;
        Refresh();
    }

    public void fps()
    {
        int i = Array.IndexOf(GameSettings.FpsCaps, S.FpsCap);
        S.FpsCap = GameSettings.FpsCaps[(i + 1) % GameSettings.FpsCaps.Length];
        Refresh();
    }

    public void traffic()
    {
        // Steps the saved density (a scripted run's own one is left behind once the player chooses).
        S.Traffic = (TrafficDensity)(((int)S.Traffic + 1) % 4);
        Refresh();
    }

    public void subtitles()
    {
        S.Subtitles = !S.Subtitles;
        Refresh();
    }

    public void steeringAssist()
    {
        S.SteeringAssist = !S.SteeringAssist;
        Refresh();
    }

    public void ghost()
    {
        S.Ghost = !S.Ghost;
        Refresh();
    }

    protected override void Update()
    {
        // F11 changes the window behind this page.
        if (Fullscreen.Text != OnOff(S.Fullscreen)) Refresh();
    }

    public void Refresh()
    {
        Fullscreen.Text = OnOff(S.Fullscreen);
        Vsync.Text = OnOff(S.Vsync);
        Fps.Text = S.FpsCap == 0 ? "Unlimited" : S.FpsCap switch { 30 => "30", 60 => "60", _ => "120" };
        Traffic.Text = S.Traffic switch
        {
            TrafficDensity.Off => "Off",
            TrafficDensity.Low => "Low",
            TrafficDensity.High => "High",
            _ => "Normal",
        };
        Subtitles.Text = OnOff(S.Subtitles);
        SteeringAssist.Text = OnOff(S.SteeringAssist);
        Ghost.Text = OnOff(S.Ghost);
    }

    static string OnOff(bool on) => on ? "On" : "Off";
}
