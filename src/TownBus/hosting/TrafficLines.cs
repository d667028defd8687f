/*
 * Handles the script words for steering assist, the random seed, traffic counts, red lights and
 * bus speed. TryRun changes the runtime's settings or session and returns false for other words;
 * Value reads the scene and returns null for them. Both check the word count through Need before
 * using any argument.
 */
using System.Globalization;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Traffic;

namespace TownBus.Hosting;

/// <summary>The automation lines of the town's traffic: <c>seed N</c> (the density is a setting), and the values
/// <c>traffic</c>, <c>speed</c> and <c>redlights</c>.</summary>
internal static class TrafficLines
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        switch (w[0])
        {
            case "assist":
                Need(w, 2);
                if (w[1] is not ("on" or "off")) throw new ScriptError($"'assist' takes on or off, not '{w[1]}'");
                runtime.Settings.SteeringAssist = w[1] == "on";
                return true;
            case "seed":
                Need(w, 2);
                // Allows a sign but no surrounding spaces or separators: "-5" parses, "1,000" does
                // not.
                if (!int.TryParse(w[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    throw new ScriptError($"bad number '{w[1]}'");
                runtime.Session.Seed = seed;
                return true;
            default:
                return false;
        }
    }

    public static string? Value(IReadOnlyList<string> w, Scene? scene, IAutomationGame game)
    {
        switch (w[0])
        {
            case "traffic":
            {
                Need(w, 1);
                // A scene without a traffic director, or no scene, reports zero vehicles and zero
                // walkers.
                var (vehicles, walkers) = Director(scene)?.Counts ?? (0, 0);
                return $"{ValueFormat.Int(vehicles)} {ValueFormat.Int(walkers)}";
            }
            case "redlights":
                Need(w, 1);
                return ValueFormat.Int(Director(scene)?.RedLights ?? 0);
            case "speed":
            {
                Need(w, 1);
                var bus = scene == null ? null : game.Bus(scene);
                if (bus == null || bus.IsDestroyed) return ValueFormat.None;
                // A bus without a rigid body counts as standing still, unlike a missing or
                // destroyed bus, which has no speed to print.
                var v = bus.GetComponent<RigidBody>()?.Velocity ?? default;
                // Uses horizontal velocity only, so falling or bouncing adds nothing: X 3 and Z 4
                // give 5, times 3.6 is 18.
                return ValueFormat.Float(MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f);
            }
            default:
                return null;
        }
    }

    static TrafficDirector? Director(Scene? scene) => scene?.FindBehaviour<TrafficDirector>();

    static void Need(IReadOnlyList<string> w, int count)
    {
        // The count includes the command word itself, so Need(w, 2) reports 1 argument.
        if (w.Count != count) throw new ScriptError($"'{w[0]}' takes {count - 1} argument(s)");
    }
}
