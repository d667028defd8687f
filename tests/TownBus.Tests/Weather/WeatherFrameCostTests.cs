using TownBus.Tests.Support;
using TownBus.Weather;

namespace TownBus.Tests.Weather;

[Collection(FrameCost.Name)]
public class WeatherFrameCostTests
{
    // The rain cases wait with the wipers going and traffic passing: a drive's route reaches, seconds earlier
    // or later, a point where the town itself allocates once (also by day, dry, with the traffic off).
    [Theory]
    [InlineData("night", "dry", true)]
    [InlineData("dusk", "dry", true)]
    [InlineData("night", "rain", false)]
    [InlineData("day", "rain", false)]
    public void Frames_in_the_dark_and_the_rain_allocate_nothing(string daytime, string weather, bool drive)
    {
        var h = new GameHarness();
        h.Load("startup");
        h.Script("traffic normal", $"daytime {daytime}", $"weather {weather}", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2",
            "click \"OK\"", drive ? "key F8" : "key L");
        // The shift's clock moving the light on, too.
        h.Behaviour<SkyConditions>().ClockRuns = true;
        h.Seconds(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Seconds(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        if (weather == "rain") Assert.True(h.Behaviour<BusWipers>().Sweeping);
    }
}
