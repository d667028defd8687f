/*
 * Answers the script prints for strikes, saved stars and the driving score. The first word picks
 * the source: the bus's controller, the runtime's store or the scene's score keeper. A known word
 * with the wrong arguments throws a ScriptError, while an unknown one gives null.
 */
using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Score;
using TownBus.Vehicle;

namespace TownBus.Hosting;

/// <summary>The automation values that belong to the game's own systems: strikes, the driving score, the best ratings.</summary>
public static class GamePrints
{
    /// <summary>The value for <c>print WORDS</c>, or null when the first word names none of these.</summary>
    public static string? Value(Scene scene, SceneObject? bus, IReadOnlyList<string> w)
    {
        // The first word is read without a count check, so callers must pass at least one word.
        switch (w[0])
        {
            case "hits":
            {
                // With no bus, or a bus without a controller, both counts print as 0 rather than
                // as an error.
                var controller = bus?.GetComponent<BusController>();
                if (w.Count == 1) return ValueFormat.Int(controller?.Strikes ?? 0);
                if (w.Count == 2 && w[1] == "traffic") return ValueFormat.Int(controller?.TrafficStrikes ?? 0);
                throw new ScriptError("'hits' takes nothing or 'traffic'");
            }
            case "stars":
                if (w.Count != 2) throw new ScriptError("'stars' needs a level index");
                if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
                    throw new ScriptError($"bad number '{w[1]}'");
                if (level is < 0 or > LevelList.Last)
                    throw new ScriptError($"index out of range: stars takes a level index 0 to {LevelList.Last}, not {level}");
                return ValueFormat.Int(BestResults.Stars(scene.Runtime.Store, level));
            case "score":
                if (w.Count != 1) throw new ScriptError("'score' takes nothing more");
                // The pattern fails when the keeper or its result is missing, so either case
                // prints ValueFormat.None.
                return scene.FindBehaviour<DrivingScoreKeeper>()?.Result is { } r
                    ? ValueFormat.Int(r.Stars) + " " + ValueFormat.Int(r.Points)
                    : ValueFormat.None;
        }
        return null;
    }
}
