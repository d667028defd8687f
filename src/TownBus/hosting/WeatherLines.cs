/*
 * Sets the time of day and weather through the runtime's WeatherChoice, and prints those of a
 * scene from its SkyConditions. The two sides are separate: a print reads the scene, not the
 * pending choice. Words other than `daytime` and `weather` return false or null so that other
 * helpers can try them.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Scenes;
using TownBus.Weather;

namespace TownBus.Hosting;

/// <summary>The automation lines <c>daytime NAME</c> and <c>weather NAME</c> for the next scene load, and their prints.</summary>
internal static class WeatherLines
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        var choice = WeatherChoice.Of(runtime);
        switch (w[0])
        {
            case "daytime":
                Need(w);
                if (!ConditionNames.TryParse(w[1], out Daytime daytime))
                    throw new ScriptError($"unknown daytime '{w[1]}' ({ConditionNames.DaytimeList})");
                // Replaces only the daytime and keeps the pending weather, so the two commands
                // combine in either order.
                choice.Next = choice.Next with { Daytime = daytime };
                return true;
            case "weather":
                Need(w);
                if (!ConditionNames.TryParse(w[1], out Precipitation weather))
                    throw new ScriptError($"unknown weather '{w[1]}' ({ConditionNames.WeatherList})");
                choice.Next = choice.Next with { Weather = weather };
                return true;
            default:
                return false;
        }
    }

    /// <summary>The active scene's time of day or weather; none in a scene without the town.</summary>
    public static string? Value(IReadOnlyList<string> w, Scene scene)
    {
        // This test must come before the count check, or another helper's print with arguments
        // would throw here.
        if (w[0] is not ("daytime" or "weather")) return null;
        if (w.Count != 1) throw new ScriptError($"'{w[0]}' takes no argument");
        if (scene.FindBehaviour<SkyConditions>() is not { } sky) return ValueFormat.None;
        return w[0] == "daytime" ? ConditionNames.Name(sky.Conditions.Daytime) : ConditionNames.Name(sky.Conditions.Weather);
    }

    static void Need(IReadOnlyList<string> w)
    {
        // Guards the read of w[1]; the count of 2 is the command word plus its name.
        if (w.Count != 2) throw new ScriptError($"'{w[0]}' takes one name");
    }
}
