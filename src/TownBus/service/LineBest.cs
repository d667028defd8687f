using System.Globalization;
using TownBus.Runtime.Store;
using TownBus.Score;

namespace TownBus.Service;

/// <summary>
/// The best rating of each bus line in the saved store, under keys of its own ("LineStars" and
/// "LinePoints" followed by the line number), beside the levels' keys, which it never touches.
/// </summary>
public static class LineBest
{
    public const string StarsPrefix = "LineStars";
    public const string PointsPrefix = "LinePoints";

    public static string StarsKey(int line) => StarsPrefix + line.ToString(CultureInfo.InvariantCulture);
    public static string PointsKey(int line) => PointsPrefix + line.ToString(CultureInfo.InvariantCulture);

    public static int Stars(SavedStore store, int line) => Math.Clamp(store.GetInt(StarsKey(line)), 0, 3);

    public static int Points(SavedStore store, int line) => Math.Clamp(store.GetInt(PointsKey(line)), 0, ScoreRules.MaxPoints);

    /// <summary>Keeps the result if it beats the saved one. Returns whether it did.</summary>
    public static bool Record(SavedStore store, int line, ScoreResult result)
    {
        if (Stars(store, line) > 0 && result.Points <= Points(store, line)) return false;
        store.SetInt(StarsKey(line), result.Stars);
        store.SetInt(PointsKey(line), result.Points);
        return true;
    }
}
