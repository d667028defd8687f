namespace TownBus.Garage;

/// <summary>The debug-log lines of the garages.</summary>
public static class GarageLog
{
    public const string Online = "Internet Connection Available";
    public const string Offline = "No Internet Connection";
    /// <summary>Written whenever Left leaves the garage on its first bus.</summary>
    public const string FirstBus = "ok8";
}
