/*
 * Steers a real level with a simple closed loop. Each step finds how far the bus has come along
 * the first leg, aims at a point ahead on the path, turns the bearing and the remaining distance
 * into arrow keys and holds them for a tenth of a second. The loop ends when the stop begins, when
 * the bus has stood in the bay too long or when the steps run out, and the asserts after it tell
 * these cases apart.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Tests.Level;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// A player with nothing but the arrow keys, in short key lines as a person taps them, drives the level's
/// first leg and pulls up with the bus's middle at the middle of the bay painted at its first stop, where
/// the guide marker stands; the stop begins.
/// </summary>
public class BayByKeysTests
{
    static readonly TownMap Map = TownMap.Create();

    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory, MemberData(nameof(Levels))]
    public void A_bus_driven_by_keys_into_the_first_bay_starts_its_stop(int level)
    {
        var route = new LevelRoute(LevelPlans.All[level], Map);
        // The index is also part of the trigger object's name below. A level without a bay would
        // give -1 and throw on the next line.
        int first = route.Triggers.ToList().FindIndex(t => t.Bay);
        var stop = route.Triggers[first];
        var h = LevelHarness.Start(nameof(gameplay), level);
        // Waits up to 40 seconds, in half-second steps, for the opening sequence to offer its OK
        // button.
        for (int i = 0; i < 80 && h.Runtime.Ui.FindButton("OK") == null; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "click \"Buckle up\"");

        var trigger = Under(h.Level().Levels[level], $"{stop.Tag} {first}");
        Assert.NotNull(trigger);
        var bus = h.Level().DrivenBus!;
        var controller = bus.GetComponent<BusController>()!;
        var path = new Polyline(route.Legs[0]);
        float along = 0f;
        bool started = false;
        float end = path.Length - LevelRoute.PastStop; // the bay's centre
        var hint = h.Behaviour<BayHint>();
        bool hinted = false;
        int standing = 0;
        // At a tenth of a second each, this allows 3 minutes of driving and 2 seconds of standing
        // still in the bay.
        for (int step = 0; step < 1800 && !started && standing < 20; step++)
        {
            along = Progress(path, bus.Position, along);
            float left = end - along;
            // The aim moves further ahead with speed, 7 m at rest and 10 m at 20 km/h, and stops
            // at the end of the path.
            var aim = path.PointAt(MathF.Min(path.Length, along + 7f + controller.SpeedKmh * 0.15f));
            var to = aim - bus.Position;
            float side = Vector3.Dot(to, bus.Right), ahead = Vector3.Dot(to, bus.Forward);
            // Degrees off the bus's nose, positive to the right.
            float bearing = MathF.Atan2(side, ahead) * 180f / MathF.PI;
            // Within 40 m of the bay the speed falls with the distance: 12 km/h at 20 m, and never
            // under 4, so the bus still gets there. Further out it is 16 in a bend and 30 on the
            // straight.
            float want = left < 40f ? MathF.Max(4f, left * 0.6f) : MathF.Abs(bearing) > 12f ? 16f : 30f;
            if (left < 0.5f) want = -10f; // there: brake and stand
            // Between 2 below and 3 above the wanted speed no pedal is pressed, so for 12 km/h the
            // bus coasts from 10 to 15.
            string pedal = want < 0f ? (controller.SpeedKmh > 0.3f ? "Down" : "")
                : controller.SpeedKmh < want - 2f ? "Up" : controller.SpeedKmh > want + 3f ? "Down" : "";
            string steer = bearing > 4f ? "Right" : bearing < -4f ? "Left" : "";
            string keys = string.Join("+", new[] { pedal, steer }.Where(k => k.Length > 0));
            h.Script(keys.Length > 0 ? $"key {keys} 0.1" : "seconds 0.1");
            if (left is > 10f and < 50f && hint.Shown.ActiveInHierarchy)
            {
                Assert.Equal("Stop in the bay \u00b7 " + hint.Metres + " m", hint.Label.Text);
                // The hint must agree with the straight-line distance to the guide spot to within
                // a metre.
                Assert.InRange(hint.Metres, Flat.Distance(bus.Position, stop.GuideSpot) - 1f, Flat.Distance(bus.Position, stop.GuideSpot) + 1f);
                hinted = true;
            }
            if (left < 0.5f && MathF.Abs(controller.SpeedKmh) < 0.3f) standing++;
            // Any sign counts as a start: the trigger destroyed or switched off, or the bus held.
            // The hold is asserted separately after the loop.
            started = trigger!.IsDestroyed || !trigger.ActiveInHierarchy || controller.IsHeld;
        }
        Assert.True(started, $"the stop did not begin: the bus stands {Flat.Distance(bus.Position, stop.GuideSpot):0.0} m from the bay's centre");
        Assert.True(controller.IsHeld, "the stop does not hold the bus");
        Assert.True(hinted, "the screen never said to stop in the bay");
    }

    /// <summary>
    /// Searches depth first, the object itself included, and gives null when nothing has the name.
    /// </summary>
    static TownBus.Runtime.Scenes.SceneObject? Under(TownBus.Runtime.Scenes.SceneObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildCount; i++)
            if (Under(o.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>How far along the path the point is, searching a little ahead of the last answer.</summary>
    static float Progress(Polyline path, Vector3 p, float from)
    {
        // Samples every half metre from 2 m behind to 30 m ahead of the last answer. The short
        // window keeps the result from jumping to another part of the route that passes close by.
        float best = from, bestDistance = float.MaxValue;
        for (float s = MathF.Max(0f, from - 2f); s <= MathF.Min(path.Length, from + 30f); s += 0.5f)
        {
            float d = Flat.Distance(path.PointAt(s), p);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }
}
