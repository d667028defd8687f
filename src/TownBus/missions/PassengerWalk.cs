using TownBus.Paths;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Scenes;

namespace TownBus.Missions;

/// <summary>
/// Sends a passenger into the bus: its path follower gets the bus's walk-in path and starts, and its
/// walk cycle plays. Nothing stops it again; the sequence hides the passenger at a fixed time.
/// </summary>
public static class PassengerWalk
{
    public const string WalkFlag = "walk";

    /// <summary>A missing follower, path or animator throws where it is met, ending the calling step.</summary>
    public static void Begin(SceneObject passenger, SceneObject pathHolder)
    {
        var follower = passenger.RequireComponent<PathFollower>();
        follower.Path = pathHolder.RequireComponent<WaypointPath>();
        passenger.RequireComponent<Animator>().SetBool(WalkFlag, true);
        follower.Begin();
    }
}
