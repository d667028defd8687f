using TownBus.Level;
using TownBus.Runtime.Settings;

namespace TownBus.Routes;

/// <summary>
/// A player's route, ready to play: its name, the file it came from (its best result is kept under the
/// file's name), the plan the gameplay scene lays on the town and the traffic it asks for.
/// </summary>
public sealed record CustomRoute(string FileName, string Name, LevelPlan Plan, int Passengers, TrafficDensity? Traffic)
{
    /// <summary>The key its best result is kept under: the file's name without ".json".</summary>
    public string Key => FileName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? FileName[..^5] : FileName;

    /// <summary>The time of day and weather the route asks for; none: the run's choice (daylight and dry).</summary>
    public Weather.Conditions? Conditions { get; init; }

    /// <summary>What the briefing says.</summary>
    public string Briefing
    {
        get
        {
            int stops = Plan.Visits.Length - 1;
            string served = stops switch { 0 => "", 1 => "pick passengers up at 1 stop and ", _ => $"pick passengers up at {stops} stops and " };
            return $"{Name}: {served}drop them at {Plan.Destination.ToLowerInvariant()}";
        }
    }
}
