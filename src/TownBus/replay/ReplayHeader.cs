using TownBus.Runtime.Settings;
using TownBus.Weather;

namespace TownBus.Replay;

/// <summary>
/// Everything a run starts from besides the player's input: the level or route, the bus, the seed and the
/// settings that change the driving (the control bindings among them, as the settings file writes them).
/// </summary>
public sealed record ReplayHeader
{
    public int Level { get; init; }
    /// <summary>The custom route's id; empty for one of the ten levels.</summary>
    public string Route { get; init; } = "";
    public int Bus { get; init; }
    public int Seed { get; init; }
    public TrafficDensity Traffic { get; init; }
    public bool Assist { get; init; }
    public float Sensitivity { get; init; } = GameSettings.DefaultSensitivity;
    public int Control { get; init; }
    public int View { get; init; }
    /// <summary>The screen the interface laid itself out for: pointer clicks land where they did.</summary>
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>The time of day and weather the run was driven in: rain changes grip, brakes and traffic gaps.</summary>
    public Conditions Conditions { get; init; } = Conditions.Clear;
    /// <summary>The rest of the settings (bindings above all), in the settings file's own format.</summary>
    public byte[] Settings { get; init; } = Array.Empty<byte>();

    /// <summary>Settings for a replay: the recorded ones, kept in memory only.</summary>
    public GameSettings MakeSettings()
    {
        var s = new GameSettings();
        if (Settings.Length > 0)
        {
            try { SettingsCodec.Decode(Settings, s); }
            catch (InvalidDataException) { throw new ReplayFileException(ReplayFileException.DamagedMessage); }
        }
        s.ControlMode = Control;
        s.Sensitivity = Sensitivity;
        s.CameraView = View;
        s.UseTrafficForThisRun(Traffic);
        s.UseSteeringAssistForThisRun(Assist);
        return s;
    }
}
