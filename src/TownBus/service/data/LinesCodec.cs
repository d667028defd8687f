/*
 * Turns the text of the lines file into checked BusLine objects, or into a list of faults and no
 * lines. Read has DataReader parse the text, then walks the entries, adding each problem to one
 * shared DataFaults under a path such as lines[2].stops, so that one pass can report faults from
 * several lines. Colour and Corners convert their fields and give null on bad input. Only with
 * usable corners can LineLayout count the stops, which are then compared with the names given.
 */
using System.Globalization;
using System.Numerics;
using TownBus.Content;
using TownBus.Core;
using TownBus.Runtime.Rendering;
using TownBus.World;

namespace TownBus.Service.Data;

/// <summary>
/// Reads and checks the lines file: numbers once each, a colour, corners on the town's grid of streets
/// (each step along one street, a whole number of blocks), as many stop names as the streets give stops
/// (8 to 14), and a level index that opens the line.
/// </summary>
public static class LinesCodec
{
    public const int MinStops = 8, MaxStops = 14;

    public static (BusLine[]? Lines, DataFaults Faults) Read(string text, string shownName)
    {
        var (file, faults) = DataReader.Read(text, shownName, LinesJson.Default.LinesFile, LinesFile.FormatName, LinesFile.CurrentVersion);
        if (file == null) return (null, faults);
        if (file.Lines is not { Count: > 0 } entries)
        {
            faults.Add("lines", "is missing or empty");
            return (null, faults);
        }
        var lines = new List<BusLine>();
        var numbers = new HashSet<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            string at = $"lines[{i}]";
            // A null entry in the list is checked as an empty one, so it is reported as missing
            // its fields instead of throwing.
            var e = entries[i] ?? new LineEntry();
            // A number enters the set only when present, so two lines without one are not called
            // duplicates.
            if (faults.Required(at + ".number", e.Number) && !numbers.Add(e.Number!.Value)) faults.Add(at + ".number", $"line {e.Number} comes twice");
            faults.Range(at + ".number", e.Number, 1, 99);
            faults.Required(at + ".name", e.Name);
            var colour = Colour(e.Colour);
            if (colour == null) faults.Add(at + ".colour", $"\"{e.Colour}\" is not a colour written #rrggbb");
            faults.Range(at + ".headwayMinutes", e.HeadwayMinutes, 2, 60);
            faults.Range(at + ".stopEvery", e.StopEvery, 1, 4);
            faults.Range(at + ".opensAfterLevel", e.OpensAfterLevel, -1, LevelList.Count - 1);
            var corners = Corners(e.Corners, at + ".corners", faults);
            if (faults.Required(at + ".stops", e.Stops) && corners != null)
            {
                // The fallback values let the stops still be counted when the number, name or
                // colour is bad; a line built with them is dropped at the end, because its fault
                // is on record.
                var line = new BusLine(e.Number ?? 0, e.Name ?? "", colour ?? default, e.HeadwayMinutes, corners, e.StopEvery, e.Stops!.ToArray(),
                    e.OpensAfterLevel);
                int spots = LineLayout.Spots(line).Count;
                if (spots != line.StopNames.Length) faults.Add(at + ".stops", $"the streets give {spots} stops but {line.StopNames.Length} are named");
                else if (spots is < MinStops or > MaxStops) faults.Add(at + ".stops", $"{spots} stops: a line has {MinStops} to {MaxStops}");
                lines.Add(line);
            }
        }
        // All or nothing: a single fault in any line withholds every line.
        return (faults.Any ? null : lines.ToArray(), faults);
    }

    static Rgba? Colour(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#') return null;
        return uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb) ? Rgba.Hex(rgb) : null;
    }

    /// <summary>At least two corners, each on a street line of the grid inside the ring, each step along one street by whole blocks.</summary>
    static Vector2[]? Corners(List<float[]>? list, string at, DataFaults faults)
    {
        if (!faults.Required(at, list)) return null;
        if (list!.Count < 2) { faults.Add(at, "needs at least two corners"); return null; }
        var corners = new Vector2[list.Count];
        float inner = TownLayout.Line(TownLayout.GridBlocks - 1);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not { Length: 2 } || !OnGrid(c[0], inner) || !OnGrid(c[1], inner))
            {
                faults.Add($"{at}[{i}]", $"is not a crossing of the inner streets (x and z from {-inner} to {inner}, in steps of {TownLayout.Pitch})");
                return null;
            }
            // The vector's Y holds the town's z.
            corners[i] = new Vector2(c[0], c[1]);
            // A step may change x or z, not both. The comparison is exact, unlike OnGrid's, so the
            // coordinate that stays must be written the same in both corners.
            if (i > 0 && corners[i].X != corners[i - 1].X && corners[i].Y != corners[i - 1].Y)
            {
                faults.Add($"{at}[{i}]", "does not follow one street from the corner before");
                return null;
            }
            if (i > 0 && corners[i] == corners[i - 1]) { faults.Add($"{at}[{i}]", "repeats the corner before"); return null; }
        }
        return corners;
    }

    /// <summary>
    /// The tolerance is a thousandth of a block: 2.0005 blocks from the centre passes, 2.01 does
    /// not.
    /// </summary>
    static bool OnGrid(float v, float inner) =>
        MathF.Abs(v) <= inner && MathF.Abs(v / TownLayout.Pitch - MathF.Round(v / TownLayout.Pitch)) < 1e-3f;
}
