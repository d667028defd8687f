/*
 * Turns the rules file's text into figures, or into the faults that explain why there are none.
 * DataReader parses the text first; the range and cross-field checks then add to the same
 * DataFaults, so one read can report several mistakes. A single fault withholds the figures.
 */
using TownBus.Content;

namespace TownBus.Score.Data;

/// <summary>Reads and checks the score rules file.</summary>
public static class ScoreCodec
{
    public static (ScoreFigures? Figures, DataFaults Faults) Read(string text, string shownName)
    {
        var (f, faults) = DataReader.Read(text, shownName, ScoreJson.Default.ScoreFigures, ScoreFigures.FormatName, ScoreFigures.CurrentVersion);
        if (f == null) return (null, faults);
        // These names repeat the file's camelCase keys by hand, so a renamed property needs its
        // string changed too.
        foreach (var (name, points) in new[] { ("stopsPoints", f.StopsPoints), ("comfortPoints", f.ComfortPoints), ("strikesPoints", f.StrikesPoints),
                     ("redLightsPoints", f.RedLightsPoints), ("speedPoints", f.SpeedPoints), ("timePoints", f.TimePoints) })
            faults.Range(name, points, 0, ScoreRules.MaxPoints);
        // Raising one part from 250 to 300 alone gives 1050 and a fault. MaxPoints is a constant,
        // so using it here does not start ScoreRules' lazy load.
        if (f.PartsTotal != ScoreRules.MaxPoints) faults.Add("stopsPoints", $"the six parts add up to {f.PartsTotal}, not {ScoreRules.MaxPoints}");
        faults.Range("gentleArrivalKmh", f.GentleArrivalKmh, 1, 60, " km/h");
        faults.Range("harshArrivalKmh", f.HarshArrivalKmh, 1, 100, " km/h");
        // ArrivalShare divides by the gap between the two speeds, so equal values would divide by
        // zero.
        if (f.HarshArrivalKmh <= f.GentleArrivalKmh) faults.Add("harshArrivalKmh", "must be above gentleArrivalKmh");
        faults.Range("comfortAcceleration", f.ComfortAcceleration, 0.5f, 10, " m/s²");
        faults.Range("comfortJerk", f.ComfortJerk, 0.5f, 50, " m/s³");
        faults.Range("comfortSmoothing", f.ComfortSmoothing, 0.01f, 5, " s");
        faults.Range("comfortCostPerSecond", f.ComfortCostPerSecond, 0, 1000);
        faults.Range("strikeCost", f.StrikeCost, 0, 1000);
        faults.Range("redLightCost", f.RedLightCost, 0, 1000);
        faults.Range("speedLimitKmh", f.SpeedLimitKmh, 10, 200, " km/h");
        faults.Range("speedToleranceKmh", f.SpeedToleranceKmh, 0, 30, " km/h");
        faults.Range("speedingCostPerSecond", f.SpeedingCostPerSecond, 0, 1000);
        faults.Range("parAverageKmh", f.ParAverageKmh, 3, 100, " km/h");
        faults.Range("parSecondsPerLeg", f.ParSecondsPerLeg, 0, 600, " s");
        // TimePoints divides by par times this less one, so it has to stay above 1.
        faults.Range("timeZeroAtPar", f.TimeZeroAtPar, 1.1f, 10);
        faults.Range("threeStars", f.ThreeStars, 0, ScoreRules.MaxPoints);
        faults.Range("twoStars", f.TwoStars, 0, ScoreRules.MaxPoints);
        // StarsFor tests three stars first, so a higher twoStars could never be reached.
        if (f.TwoStars > f.ThreeStars) faults.Add("twoStars", "must not be above threeStars");
        return (faults.Any ? null : f, faults);
    }
}
