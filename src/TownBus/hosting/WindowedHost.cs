namespace TownBus.Hosting;

/// <summary>The game in a window. Filled in when the desktop layer lands.</summary>
public static class WindowedHost
{
    public static int Run(GameOptions options)
    {
        Console.Error.WriteLine("the window is not available yet; use --headless --script FILE");
        return 2;
    }
}
