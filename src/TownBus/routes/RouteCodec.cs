/*
 * Turns a route file's text into a CustomRoute whose LevelPlan the game can play, or into a null
 * route with the faults found. RouteFolder.ReadOne passes Read to the file reader and shows the
 * first fault in the list. Read parses first, then runs its checks and gathers their faults, and
 * builds the plan only if there are none.
 */
using TownBus.Content;
using TownBus.Level;
using TownBus.Level.Data;
using TownBus.Runtime.Settings;

namespace TownBus.Routes;

/// <summary>Reads and checks a route file. A route is outside input: it names only places of the town and numbers, nothing else.</summary>
public static class RouteCodec
{
    public const int MaxStops = 8;
    public const int MaxPassengers = 8;
    public const int MaxNameLength = 40;

    public static (CustomRoute? Route, DataFaults Faults) Read(string text, string fileName)
    {
        // Without a parsed file there is nothing to check, so the reader's faults go back alone.
        var (file, faults) = DataReader.Read(text, fileName, RouteJson.Default.RouteFile, RouteFile.FormatName, RouteFile.CurrentVersion);
        if (file == null) return (null, faults);
        // A file without a name takes its file name, "hill.json" giving "hill". A blank name is a
        // fault below, and the length limit counts the spaces that are trimmed here.
        string name = file.Name?.Trim() is { Length: > 0 } n ? n : Path.GetFileNameWithoutExtension(fileName);
        if (file.Name != null && (file.Name.Trim().Length == 0 || file.Name.Length > MaxNameLength || file.Name.Any(char.IsControl)))
            faults.Add("name", $"must be 1 to {MaxNameLength} characters of text");
        LevelsCodec.Place(faults, "start", file.Start);
        var stops = file.Stops ?? new List<string>();
        if (stops.Count > MaxStops) faults.Add("stops", $"{stops.Count} stops are more than {MaxStops}");
        for (int i = 0; i < stops.Count; i++) LevelsCodec.Place(faults, $"stops[{i}]", stops[i]);
        LevelsCodec.Place(faults, "destination", file.Destination);
        var places = new List<string?> { file.Start };
        places.AddRange(stops);
        places.Add(file.Destination);
        // Compares neighbours only, so A, B, A passes and A, A does not. Index 0 is the start:
        // with two stops, i = 1 and 2 report stops[0] and stops[1], and i = 3 the destination.
        for (int i = 1; i < places.Count; i++)
            if (places[i] != null && places[i] == places[i - 1])
                faults.Add(i <= stops.Count ? $"stops[{i - 1}]" : "destination", $"\"{places[i]}\" follows itself: the bus is already there");
        faults.Range("passengers", file.Passengers, 1, MaxPassengers);
        faults.Range("par", file.Par, 30, 3600, " s");
        TrafficDensity? traffic = null;
        if (file.Traffic != null)
        {
            if (TrafficDensities.TryParse(file.Traffic, out var d)) traffic = d;
            else faults.Add("traffic", $"\"{file.Traffic}\" is not a traffic density (off, low, normal, high)");
        }
        Weather.Conditions? conditions = null;
        // Naming either one fixes both: a file with only a weather gets daytime Day. With neither,
        // conditions stay null and the run's choice holds.
        if (file.Daytime != null || file.Weather != null)
        {
            var daytime = Weather.Daytime.Day;
            var weather = Weather.Precipitation.Dry;
            if (file.Daytime != null && !Weather.ConditionNames.TryParse(file.Daytime, out daytime))
                faults.Add("daytime", $"\"{file.Daytime}\" is not a time of day ({Weather.ConditionNames.DaytimeList})");
            if (file.Weather != null && !Weather.ConditionNames.TryParse(file.Weather, out weather))
                faults.Add("weather", $"\"{file.Weather}\" is not a weather ({Weather.ConditionNames.WeatherList})");
            conditions = new Weather.Conditions(daytime, weather);
        }
        // The plan below relies on this exit: it takes the start, the stops and the destination as
        // present and checked.
        if (faults.Any) return (null, faults);

        // One visit per stop, then the destination, so there is at least one; CustomRoute.Briefing
        // counts stops as the length minus 1.
        var visits = new Visit[stops.Count + 1];
        for (int i = 0; i < stops.Count; i++) visits[i] = new Visit(stops[i], RouteTags.Stop);
        // With no stops this is also visits[0], so it must be set before the arrow is put in
        // front, giving Arrow, then Aro.
        visits[^1] = new Visit(file.Destination!, RouteTags.End) { Shows = Destination.Drop, Guides = [Guide.Aro] };
        // The level's arrow stands at the first place served, as in every level.
        visits[0] = visits[0] with { Guides = [Guide.Arrow, .. visits[0].Guides] };
        var plan = new LevelPlan(-1, file.Start!, visits) { Intro = RouteTags.Intro, ParSeconds = file.Par };
        return (new CustomRoute(fileName, name, plan, file.Passengers, traffic) { Conditions = conditions }, faults);
    }
}
