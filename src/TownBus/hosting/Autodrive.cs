using TownBus.Runtime.Automation;

namespace TownBus.Hosting;

/// <summary>Where the missions register the autopilot that the automation mode's autodrive runs.</summary>
public static class Autodrive
{
    public static Action<IFrameDriver, float>? Handler { get; set; }
}
