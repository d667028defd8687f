/*
 * Turns the text of the buses file into a checked lineup, or into the list of faults found in it.
 * DataReader parses the text first; if that gives no file, or the file has no buses, reading ends
 * there. Otherwise the loop goes through all entries and adds faults instead of stopping, so one
 * run reports them together. A lineup is built only when no fault was added.
 */
using TownBus.Content;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Garage.Data;

/// <summary>Reads and checks the buses file into the buses on sale.</summary>
public static class BusesCodec
{
    public static (BusLineupData? Lineup, DataFaults Faults) Read(string text, string shownName)
    {
        var (file, faults) = DataReader.Read(text, shownName, BusesJson.Default.BusesFile, BusesFile.FormatName, BusesFile.CurrentVersion);
        if (file == null) return (null, faults);
        if (file.Buses is not { Count: > 0 } entries)
        {
            faults.Add("buses", "is missing or empty");
            return (null, faults);
        }
        // BusLineupData slices the first GarageBuses entries off the array, so a number above the
        // count must not get that far: three buses with the default of 4 is a fault.
        faults.Range("garageBuses", file.GarageBuses, 1, entries.Count);
        var buses = new BusInfo[entries.Count];
        var models = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            string at = $"buses[{i}]";
            // A null entry becomes a blank one, so its missing model and price are reported under
            // its own index.
            var e = entries[i] ?? new BusEntry();
            if (faults.Required(at + ".model", e.Model))
            {
                if (!BusModels.Names.Contains(e.Model!)) faults.Add(at + ".model", $"\"{e.Model}\" is not a bus model ({string.Join(", ", BusModels.Names)})");
                else if (!models.Add(e.Model!)) faults.Add(at + ".model", $"\"{e.Model}\" is on sale twice");
            }
            // Price is nullable so that one left out can be told from 0, which is in range.
            faults.Required(at + ".price", e.Price);
            faults.Range(at + ".price", e.Price, 0, 1_000_000);
            faults.Range(at + ".seats", e.Seats, 1, 120);
            var h = e.Handling ?? new HandlingEntry();
            string hd = at + ".handling";
            faults.Range(hd + ".topSpeedKmh", h.TopSpeedKmh, 20, 160, " km/h");
            faults.Range(hd + ".engineForce", h.EngineForce, 5000, 80000, " N");
            faults.Range(hd + ".brakeDeceleration", h.BrakeDeceleration, 2, 10, " m/s²");
            faults.Range(hd + ".steerLockDegrees", h.SteerLockDegrees, 20, 55, "°");
            faults.Range(hd + ".bodyRollDegrees", h.BodyRollDegrees, 0, 10, "°");
            faults.Range(hd + ".enginePitch", h.EnginePitch, 0.5f, 2);
            faults.Range(hd + ".massKg", h.MassKg, 3000, 30000, " kg");
            faults.Range(hd + ".turnRadius", h.TurnRadius, 5, 20, " m");
            var handling = new BusHandling(h.TopSpeedKmh, h.EngineForce, h.BrakeDeceleration, h.SteerLockDegrees, h.BodyRollDegrees, h.EnginePitch)
            {
                MassKg = h.MassKg, PlayerTurnRadius = h.TurnRadius,
            };
            // The fallbacks only fill the slot; a lineup with faults is dropped below.
            buses[i] = new BusInfo(e.Model ?? "", e.Price ?? 0, e.Seats, handling);
        }
        return (faults.Any ? null : new BusLineupData(buses, file.GarageBuses), faults);
    }
}
