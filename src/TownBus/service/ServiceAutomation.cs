/*
 * Turns already split script words into actions on the bus service and into printable values.
 * TryRun either stores a choice of line, direction and trips in the session, which loads no scene
 * by itself, or passes a door request to the shift in the active scene. Value reads the state back
 * from a given scene, taking door state from the shift if there is one and otherwise from the
 * missions' door animators. Both expect at least one word, and both report an unknown first word
 * through their result (false or null) but throw ScriptError on bad arguments.
 */
using System.Globalization;
using TownBus.Missions;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Scenes;

namespace TownBus.Service;

/// <summary>
/// The automation lines of the service mode: <c>service LINE [DIR]</c>, <c>doors open</c> / <c>doors close</c>,
/// and the values <c>service</c> and <c>doors</c>.
/// </summary>
public static class ServiceAutomation
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        switch (w[0])
        {
            case "service":
            {
                if (w.Count is < 2 or > 4) throw new ScriptError("'service' takes a line number, optionally out or back, and optionally a number of trips");
                if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) throw new ScriptError($"bad number '{w[1]}'");
                if (BusLines.Find(number) == null) throw new ScriptError($"no bus line {number}");
                // The third word must be the direction, so a trip count can't be given without
                // one: "service 3 2" fails here.
                if (w.Count >= 3 && w[2] is not ("out" or "back")) throw new ScriptError($"a direction is out or back, not '{w[2]}'");
                int trips = 1;
                if (w.Count == 4 && (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out trips) || trips < 1 || trips > ServiceShift.MaxTrips))
                    throw new ScriptError($"bad number of trips '{w[3]}': 1 to {ServiceShift.MaxTrips}");
                // Written only after every check has passed, so a rejected line leaves the session
                // as it was. Omitted words reset their fields: "service 3" means out and one trip,
                // whatever was set before.
                runtime.Session.ServiceLine = number;
                runtime.Session.ServiceBack = w.Count >= 3 && w[2] == "back";
                runtime.Session.ServiceTrips = trips;
                return true;
            }
            case "doors":
            {
                if (w.Count != 2 || w[1] is not ("open" or "close")) throw new ScriptError("'doors' takes open or close");
                // Outside a shift the door key does nothing, and so does this line.
                runtime.ActiveScene?.FindBehaviour<ServiceShift>()?.RequestDoors(w[1] == "open");
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>The value of <c>print WORDS</c>, or null when the first word names none of these.</summary>
    public static string? Value(Scene? scene, IReadOnlyList<string> w)
    {
        switch (w[0])
        {
            case "service":
            {
                if (w.Count != 1) throw new ScriptError("'service' takes nothing more");
                var shift = scene?.FindBehaviour<ServiceShift>();
                // Not null, which would mean that the word is unknown.
                if (shift == null) return ValueFormat.None;
                var trip = shift.Trip;
                return string.Join(" ", ValueFormat.Int(trip.Line.Number), trip.Direction, ValueFormat.Int(shift.Next),
                    ValueFormat.Float(shift.Late), ValueFormat.Int(shift.Riders));
            }
            case "doors":
            {
                if (w.Count != 1) throw new ScriptError("'doors' takes nothing more");
                return DoorOpen(scene) ? "open" : "closed";
            }
            default:
                return null;
        }
    }

    /// <summary>Whether the driven bus's door has been told to open (and not since to close).</summary>
    static bool DoorOpen(Scene? scene)
    {
        if (scene == null) return false;
        var shift = scene.FindBehaviour<ServiceShift>();
        if (shift != null) return shift.DoorsOpen;
        var missions = scene.FindBehaviour<player>();
        int bus = scene.Runtime.Session.DrivenBus;
        // The bus number indexes the door array, so it is checked against both ends first.
        if (missions == null || bus < 0 || bus >= missions.door.Length) return false;
        return missions.door[bus] is Animator door && door.GetBool(DoorProtocol.OpenFlag);
    }
}
