namespace TownBus.Runtime.Timing;

/// <summary>
/// Sees every frame of a runtime from outside it: a recorder notes what the frame was given, a player hands
/// it what was recorded. <see cref="Before"/> runs before anything of the frame and returns the frame's length.
/// </summary>
public interface IFrameTap
{
    float Before(GameRuntime runtime, float unscaledDelta);
    void After(GameRuntime runtime);
}
