using System.Globalization;
using TownBus.Runtime.Store;

namespace TownBus.Score;

/// <summary>
/// The best rating of each level in the saved store, under keys of its own ("Stars" and "Points" followed
/// by the level index) beside the design's keys, which it never touches; a player's route's under "RouteStars"
/// and "RoutePoints" followed by its file's name.
/// </summary>
public static class BestResults
{
    public const string StarsPrefix = "Stars";
    public const string PointsPrefix = "Points";

    public const string RouteStarsPrefix = "RouteStars";
    public const string RoutePointsPrefix = "RoutePoints";

    public static string StarsKey(int level) => StarsPrefix + level.ToString(CultureInfo.InvariantCulture);
    public static string PointsKey(int level) => PointsPrefix + level.ToString(CultureInfo.InvariantCulture);

    public static int RouteStars(SavedStore store, string route) => Math.Clamp(store.GetInt(RouteStarsPrefix + route), 0, 3);
    public static int RoutePoints(SavedStore store, string route) => Math.Clamp(store.GetInt(RoutePointsPrefix + route), 0, ScoreRules.MaxPoints);

    /// <summary>0 for a level never rated, else 1 to 3; a hand-edited value is kept in range.</summary>
    public static int Stars(SavedStore store, int level) => Math.Clamp(store.GetInt(StarsKey(level)), 0, 3);

    public static int Points(SavedStore store, int level) => Math.Clamp(store.GetInt(PointsKey(level)), 0, ScoreRules.MaxPoints);

    /// <summary>Keeps the result if it beats the saved one (more points; stars follow the points). Returns whether it did.</summary>
    public static bool Record(SavedStore store, int level, ScoreResult result) =>
        Keep(store, StarsKey(level), PointsKey(level), Stars(store, level), Points(store, level), result);

    /// <summary>As <see cref="Record"/>, for the route whose file is named <paramref name="route"/> (without ".json").</summary>
    public static bool RecordRoute(SavedStore store, string route, ScoreResult result) =>
        Keep(store, RouteStarsPrefix + route, RoutePointsPrefix + route, RouteStars(store, route), RoutePoints(store, route), result);

    static bool Keep(SavedStore store, string starsKey, string pointsKey, int stars, int points, ScoreResult result)
    {
        if (stars > 0 && result.Points <= points) return false;
        store.SetInt(starsKey, result.Stars);
        store.SetInt(pointsKey, result.Points);
        return true;
    }
}
