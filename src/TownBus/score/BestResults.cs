using System.Globalization;
using TownBus.Runtime.Store;

namespace TownBus.Score;

/// <summary>
/// The best rating of each level in the saved store, under keys of its own ("Stars" and "Points" followed
/// by the level index) beside the design's keys, which it never touches.
/// </summary>
public static class BestResults
{
    public const string StarsPrefix = "Stars";
    public const string PointsPrefix = "Points";

    public static string StarsKey(int level) => StarsPrefix + level.ToString(CultureInfo.InvariantCulture);
    public static string PointsKey(int level) => PointsPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 for a level never rated, else 1 to 3; a hand-edited value is kept in range.</summary>
    public static int Stars(SavedStore store, int level) => Math.Clamp(store.GetInt(StarsKey(level)), 0, 3);

    public static int Points(SavedStore store, int level) => Math.Clamp(store.GetInt(PointsKey(level)), 0, ScoreRules.MaxPoints);

    /// <summary>Keeps the result if it beats the saved one (more points; stars follow the points). Returns whether it did.</summary>
    public static bool Record(SavedStore store, int level, ScoreResult result)
    {
        bool rated = Stars(store, level) > 0;
        if (rated && result.Points <= Points(store, level)) return false;
        store.SetInt(StarsKey(level), result.Stars);
        store.SetInt(PointsKey(level), result.Points);
        return true;
    }
}
