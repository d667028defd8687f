namespace TownBus.Level;

/// <summary>
/// The names a player's route plays with, beside the design's: the tags of its stops' and its end's triggers
/// and its intro sequence. The design's mission table knows none of them.
/// </summary>
public static class RouteTags
{
    public const string Stop = "routestop";
    public const string End = "routeend";
    public const string Intro = "routecam";
}
