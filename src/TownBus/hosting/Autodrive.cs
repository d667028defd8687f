using TownBus.Runtime.Automation;
using TownBus.Runtime.Behaviours;
using TownBus.Scenes.Gameplay.Missions;

namespace TownBus.Hosting;

/// <summary>
/// The automation mode's autodrive: the level's autopilot drives the bus along the current level's route,
/// frame by frame, for up to the given unscaled seconds, and stops early once the completion panel shows.
/// </summary>
public static class Autodrive
{
    public static void Drive(IFrameDriver frames, float seconds)
    {
        var scene = frames.Runtime.ActiveScene;
        if (scene?.FindBehaviour<Service.ServiceAutopilot>() is { } service)
        {
            DriveShift(frames, service, seconds);
            return;
        }
        var pilot = scene?.FindBehaviour<LevelAutopilot>() ?? throw new ScriptError("autodrive needs a level: load gameplay first");
        long count = (long)Math.Round(seconds * (double)frames.Fps, MidpointRounding.AwayFromZero);
        bool wasDriving = pilot.Driving;
        pilot.Driving = true;
        try
        {
            for (long i = 0; i < count && !pilot.LevelComplete; i++)
            {
                frames.RunFrame();
                if (frames.Runtime.ActiveScene != scene) return; // a button loaded another scene
            }
        }
        finally
        {
            // Left driving if F8 had handed it the bus before; else the player has it back at once.
            if (!wasDriving) pilot.StopDriving();
        }
    }

    /// <summary>The service mode: the shift's autopilot drives, stops and works the doors; the line ends with the trip.</summary>
    static void DriveShift(IFrameDriver frames, Service.ServiceAutopilot pilot, float seconds)
    {
        var scene = frames.Runtime.ActiveScene;
        long count = (long)Math.Round(seconds * (double)frames.Fps, MidpointRounding.AwayFromZero);
        bool wasDriving = pilot.Driving;
        pilot.Driving = true;
        try
        {
            for (long i = 0; i < count && !pilot.Shift.TripOver; i++)
            {
                frames.RunFrame();
                if (frames.Runtime.ActiveScene != scene) return;
            }
        }
        finally
        {
            if (!wasDriving) pilot.StopDriving();
        }
    }
}
