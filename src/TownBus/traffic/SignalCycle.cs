using TownBus.Traffic.Data;

namespace TownBus.Traffic;

/// <summary>
/// The fixed cycle of a signalled junction: one axis green, then amber, then red both ways for a moment,
/// then the other axis. Each junction runs it from its own offset so that they do not all switch at once.
/// </summary>
public static class SignalCycle
{
    public static float Green => TrafficData.Figures.SignalGreen;
    public static float Amber => TrafficData.Figures.SignalAmber;
    public static float AllRed => TrafficData.Figures.SignalAllRed;
    public static float Period => 2f * (Green + Amber + AllRed);

    public static SignalLight LightFor(int axis, double time, float offset)
    {
        float period = Period, green = Green;
        double t = (time + offset) % period;
        if (t < 0) t += period;
        if (axis == 1) t = (t + period / 2f) % period;
        if (t < green) return SignalLight.Green;
        if (t < green + Amber) return SignalLight.Amber;
        return SignalLight.Red;
    }
}
