namespace TownBus.Hosting;

/// <summary>The game's version, from the project (<c>Version</c> in TownBus.csproj).</summary>
public static class GameVersion
{
    public static string Number
    {
        get
        {
            var v = typeof(GameVersion).Assembly.GetName().Version ?? new Version(0, 0, 0);
            return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
        }
    }

    /// <summary>What --version prints.</summary>
    public static string Line => "TownBus " + Number;
}
