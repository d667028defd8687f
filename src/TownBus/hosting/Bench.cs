using TownBus.Desktop;
using TownBus.Runtime.Store;

namespace TownBus.Hosting;

/// <summary>The benchmark: drives the bus through the town in the window and prints frame figures.</summary>
public static class Bench
{
    public static int Run(DesktopWindow window, SavedStore store)
    {
        Console.Error.WriteLine("townbus: the benchmark comes with the town");
        return 1;
    }
}
