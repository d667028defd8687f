namespace TownBus.Traffic;

/// <summary>
/// The fixed cycle of a signalled junction: one axis green, then amber, then red both ways for a moment,
/// then the other axis. Each junction runs it from its own offset so that they do not all switch at once.
/// </summary>
public static class SignalCycle
{
    public const float Green = 14f;
    public const float Amber = 3f;
    public const float AllRed = 2f;
    public const float Period = 2f * (Green + Amber + AllRed);

    public static SignalLight LightFor(int axis, double time, float offset)
    {
        double t = (time + offset) % Period;
        if (t < 0) t += Period;
        if (axis == 1) t = (t + Period / 2f) % Period;
        if (t < Green) return SignalLight.Green;
        if (t < Green + Amber) return SignalLight.Amber;
        return SignalLight.Red;
    }
}
