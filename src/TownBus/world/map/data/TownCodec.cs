/*
 * Turns the text of the town file into a TownPlan, collecting faults along the way instead of
 * stopping at the first. Read has DataReader parse the text, then passes each list to its own
 * method, and all of them add to the one DataFaults. Roads have to be converted before places,
 * because a place may name a road. Entries with faults are still converted, with fillers such as 0
 * or an empty name, so that later entries get checked too; the plan is handed out only if no fault
 * was recorded.
 */
using System.Numerics;
using TownBus.Content;

namespace TownBus.World.Data;

/// <summary>Reads and checks the town file: names once each, blocks on the grid, places on roads the town has.</summary>
public static class TownCodec
{
    /// <summary>How far from the town's middle anything may stand, metres.</summary>
    const float Extent = 2000f;

    /// <summary>
    /// Plan is null whenever Faults holds anything, so callers must test it before use.
    /// </summary>
    public static (TownPlan? Plan, DataFaults Faults) Read(string text, string shownName)
    {
        var (file, faults) = DataReader.Read(text, shownName, TownJson.Default.TownFile, TownFile.FormatName, TownFile.CurrentVersion);
        // Without a parsed file there are no lists to check, so the reader's own faults go back
        // alone.
        if (file == null) return (null, faults);
        var roads = Roads(file.Roads, faults);
        var blocks = Blocks(file.LandmarkBlocks, faults);
        var places = Places(file.Places, roads, faults);
        var gates = Gates(file.Gates, faults);
        return (faults.Any ? null : new TownPlan(roads, blocks, places, gates), faults);
    }

    /// <summary>
    /// A missing list gives an empty array and no fault: the town may have no roads besides the
    /// grid.
    /// </summary>
    static PlannedRoad[] Roads(List<RoadEntry>? entries, DataFaults faults)
    {
        var roads = new List<PlannedRoad>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < (entries?.Count ?? 0); i++)
        {
            string at = $"roads[{i}]";
            // A null entry in the list is checked as a blank one, so it is reported as missing its
            // name and corners instead of throwing.
            var e = entries![i] ?? new RoadEntry();
            Name(faults, at + ".name", e.Name, names);
            if (e.Corners is not { Count: >= 2 }) faults.Add(at + ".corners", "needs at least two points");
            var corners = new List<Vector3>();
            // Bad corners are reported and left out, so the array can be shorter than the file's
            // list, but then the plan is dropped as well.
            for (int c = 0; c < (e.Corners?.Count ?? 0); c++)
                if (Point(faults, $"{at}.corners[{c}]", e.Corners![c]) is { } p) corners.Add(p);
            faults.Range(at + ".rounding", e.Rounding, 0, 100, " m");
            roads.Add(new PlannedRoad(e.Name ?? "", corners.ToArray(), e.Rounding, e.Service));
        }
        return roads.ToArray();
    }

    static LandmarkBlock[] Blocks(List<LandmarkBlockEntry>? entries, DataFaults faults)
    {
        var blocks = new List<LandmarkBlock>();
        var taken = new HashSet<(int, int)>();
        for (int i = 0; i < (entries?.Count ?? 0); i++)
        {
            string at = $"landmarkBlocks[{i}]";
            var e = entries![i] ?? new LandmarkBlockEntry();
            faults.Required(at + ".column", e.Column);
            faults.Required(at + ".row", e.Row);
            faults.Range(at + ".column", e.Column, 0, TownLayout.GridBlocks - 1);
            faults.Range(at + ".row", e.Row, 0, TownLayout.GridBlocks - 1);
            faults.Required(at + ".landmark", e.Landmark);
            // Compared only when both numbers are given, so the fillers of incomplete entries
            // never clash. If two entries give column 2, row 3, the fault lands on the later one.
            if (e.Column is { } c && e.Row is { } r && !taken.Add((c, r))) faults.Add(at, $"block {c}, {r} holds another landmark too");
            blocks.Add(new LandmarkBlock(e.Column ?? 0, e.Row ?? 0, e.Landmark ?? ""));
        }
        return blocks.ToArray();
    }

    static PlannedPlace[] Places(List<PlaceEntry>? entries, PlannedRoad[] roads, DataFaults faults)
    {
        // Unlike the other lists, this one must hold at least one entry.
        if (entries is not { Count: > 0 }) faults.Add("places", "is missing or empty");
        var places = new List<PlannedPlace>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < (entries?.Count ?? 0); i++)
        {
            string at = $"places[{i}]";
            var e = entries![i] ?? new PlaceEntry();
            Name(faults, at + ".name", e.Name, names);
            var kind = PlaceKind.Landmark;
            if (faults.Required(at + ".kind", e.Kind) && !Enum.TryParse(e.Kind, ignoreCase: true, out kind))
                faults.Add(at + ".kind", $"\"{e.Kind}\" is not a kind of place (landmark, busStop, depot)");
            // Naming a road selects the on-road form; column, row, side and offset are then not
            // looked at.
            if (e.Road != null)
            {
                // Matches case exactly, and only against the roads listed in the file, unlike kind
                // and side, which ignore case.
                if (!Array.Exists(roads, r => r.Name == e.Road)) faults.Add(at + ".road", $"\"{e.Road}\" is not a road of the town");
                var position = Point(faults, at + ".position", e.Position);
                faults.Range(at + ".fromLaneStart", e.FromLaneStart, -1000, 1000, " m");
                places.Add(PlannedPlace.OnRoad(e.Name ?? "", kind, e.Road, e.Inbound, e.FromLaneStart, position ?? default));
                continue;
            }
            faults.Required(at + ".column", e.Column);
            faults.Required(at + ".row", e.Row);
            faults.Range(at + ".column", e.Column, 0, TownLayout.GridBlocks - 1);
            faults.Range(at + ".row", e.Row, 0, TownLayout.GridBlocks - 1);
            var side = BlockSide.MinX;
            if (faults.Required(at + ".side", e.Side) && !Enum.TryParse(e.Side, ignoreCase: true, out side))
                faults.Add(at + ".side", $"\"{e.Side}\" is not a side of a block (minX, maxX, minZ, maxZ)");
            faults.Range(at + ".offset", e.Offset, -25, 25, " m");
            places.Add(PlannedPlace.Beside(e.Name ?? "", kind, e.Column ?? 0, e.Row ?? 0, side, e.Offset));
        }
        return places.ToArray();
    }

    static GateSpot[] Gates(List<GateEntry>? entries, DataFaults faults)
    {
        var gates = new List<GateSpot>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < (entries?.Count ?? 0); i++)
        {
            string at = $"gates[{i}]";
            var e = entries![i] ?? new GateEntry();
            Name(faults, at + ".name", e.Name, names);
            var p = Point(faults, at + ".position", e.Position);
            faults.Range(at + ".heading", e.Heading, -360, 360, "°");
            // A gate that leaves out its width keeps GateEntry's default, the road width.
            faults.Range(at + ".width", e.Width, 2, 40, " m");
            gates.Add(new GateSpot(e.Name ?? "", p ?? default, e.Heading, e.Width));
        }
        return gates.ToArray();
    }

    static void Name(DataFaults faults, string field, string? name, HashSet<string> names)
    {
        // Names are unique within one list only, as each caller brings its own set; a road and a
        // place may share one.
        if (faults.Required(field, name) && !names.Add(name!)) faults.Add(field, $"\"{name}\" is the name of another one too");
    }

    static Vector3? Point(DataFaults faults, string field, float[]? xz)
    {
        if (xz is not { Length: 2 })
        {
            faults.Add(field, "must be a point [x, z] in metres");
            return null;
        }
        faults.Range(field + "[0]", xz[0], -Extent, Extent, " m");
        faults.Range(field + "[1]", xz[1], -Extent, Extent, " m");
        // The second number is z, not y: [12, -40] becomes (12, 0, -40), on the ground.
        return new Vector3(xz[0], 0, xz[1]);
    }
}
