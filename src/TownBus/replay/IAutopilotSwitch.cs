namespace TownBus.Replay;

/// <summary>
/// What a recording notes and a replay sets of the level's autopilot each frame: whether it drives. It is the
/// player's choice (F8, or a script's autodrive), so it is part of the input.
/// </summary>
public interface IAutopilotSwitch
{
    bool Driving { get; set; }
    void StopDriving();
}
