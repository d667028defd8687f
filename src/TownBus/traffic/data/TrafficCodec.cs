/*
 * Parses the traffic figures and range-checks them before a caller gets them. DataReader handles
 * the text, and the checks here add to the faults it returns, so one read can report several
 * mistakes. TrafficData hands Read to ShippedData.Load as its loader.
 */
using TownBus.Content;

namespace TownBus.Traffic.Data;

/// <summary>Reads and checks the traffic figures file.</summary>
public static class TrafficCodec
{
    public static (TrafficFigures? Figures, DataFaults Faults) Read(string text, string shownName)
    {
        var (f, faults) = DataReader.Read(text, shownName, TrafficJson.Default.TrafficFigures, TrafficFigures.FormatName, TrafficFigures.CurrentVersion);
        if (f == null) return (null, faults);
        foreach (var (name, d) in new[] { ("low", f.Low), ("normal", f.Normal), ("high", f.High) })
        {
            // An explicit null in the JSON replaces the default set, so it is reported and skipped
            // before its members are read; the remaining sets are still checked.
            if (d == null) { faults.Add(name, "is empty (null)"); continue; }
            faults.Range(name + ".vehicles", d.Vehicles, 0, 200);
            faults.Range(name + ".walkers", d.Walkers, 0, 300);
            faults.Range(name + ".sitters", d.Sitters, 0, 10);
        }
        foreach (var (name, d) in new[] { ("light", f.Light), ("heavy", f.Heavy) })
        {
            if (d == null) { faults.Add(name, "is empty (null)"); continue; }
            faults.Range(name + ".desiredSpeed", d.DesiredSpeed, 1, 30, " m/s");
            faults.Range(name + ".timeGap", d.TimeGap, 0.3f, 5, " s");
            faults.Range(name + ".maxAcceleration", d.MaxAcceleration, 0.2f, 5, " m/s²");
            faults.Range(name + ".comfortBraking", d.ComfortBraking, 0.5f, 8, " m/s²");
        }
        faults.Range("minimumGapFrom", f.MinimumGapFrom, 0.5f, 10, " m");
        faults.Range("minimumGapTo", f.MinimumGapTo, 0.5f, 10, " m");
        // Both ends can be in range and still be reversed, as 2.6 to 1.8 is; equal ends pass.
        if (f.MinimumGapTo < f.MinimumGapFrom) faults.Add("minimumGapTo", "must not be below minimumGapFrom");
        faults.Range("maxBraking", f.MaxBraking, 3, 15, " m/s²");
        faults.Range("signalGreen", f.SignalGreen, 3, 120, " s");
        faults.Range("signalAmber", f.SignalAmber, 1, 10, " s");
        faults.Range("signalAllRed", f.SignalAllRed, 0, 10, " s");
        // A single fault withholds the figures, so a non-null result has passed every check above.
        return (faults.Any ? null : f, faults);
    }
}
