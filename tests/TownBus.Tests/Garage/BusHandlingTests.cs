/*
 * Puts the showroom buses through a driving simulation and compares the results with their cards
 * and with one another. Drive builds a scene with a single bus, applies the handling under test
 * and returns top speed, time to 50 km/h and stopping distance as a Measured. Buses feeds the
 * lineup's indices to the theory, so a bus added to the showroom is tested without a change here.
 */
using System.Numerics;
using TownBus.Garage;
using TownBus.Runtime;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;
using TownBus.Vehicle;

namespace TownBus.Tests.Garage;

/// <summary>Every bus on sale drives as its card says.</summary>
public class BusHandlingTests
{
    sealed record Measured(float TopKmh, float ZeroTo50Seconds, float StopFrom50Metres);

    /// <summary>The bus on a level, empty road: gas held to its top speed, then a full stop from 50 km/h.</summary>
    static Measured Drive(BusHandling handling)
    {
        BusController bus = null!;
        var runtime = new GameRuntime(new SceneCatalog().Add("road", scene =>
        {
            var o = scene.Create("bus");
            o.AddComponent(new RigidBody { Mass = 11000f });
            o.AddComponent(new BoxCollider { Center = new Vector3(0, 1.6f, 0), Size = new Vector3(2.5f, 3.2f, 12f) });
            bus = o.AddComponent(new BusController());
            handling.ApplyTo(bus);
        }), new SavedStore(), new ScriptedInput(), headless: true);
        runtime.LoadNow("road");
        const float dt = 1f / 60f;
        // NaN marks "50 not reached yet", so the first tick at or above 50 km/h sets the time and
        // later ticks leave it alone. A bus that never gets there keeps NaN, which fails any
        // less-than comparison.
        float t = 0f, to50 = float.NaN;
        bus.PlayerInput = new DriverInput(1f, 0f, 0f);
        for (; t < 150f; t += dt)
        {
            runtime.Tick(dt);
            if (float.IsNaN(to50) && bus.SpeedKmh >= 50f) to50 = t;
        }
        float top = bus.SpeedKmh;

        // Braking is measured from the origin. The loop below ends on speed alone, so the handling
        // must be able to reach 50 km/h.
        bus.Teleport(Vector3.Zero, Quaternion.Identity);
        while (bus.SpeedKmh < 50f) runtime.Tick(dt);
        var from = bus.Owner.Position;
        bus.PlayerInput = new DriverInput(0f, 1f, 0f, Handbrake: true);
        // Ends below 0.1 km/h or after 600 ticks, which is 10 simulated seconds.
        for (int i = 0; i < 600 && bus.SpeedKmh > 0.1f; i++) runtime.Tick(dt);
        return new Measured(top, to50, Vector3.Distance(from, bus.Owner.Position));
    }

    public static TheoryData<int> Buses()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BusLineup.Showroom.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Each_bus_reaches_the_top_speed_its_card_shows(int index)
    {
        var info = BusLineup.Showroom[index];
        var m = Drive(info.Handling);
        // Three percent either way: a card showing 100 km/h accepts 97 to 103.
        Assert.InRange(m.TopKmh, info.TopSpeedKmh * 0.97f, info.TopSpeedKmh * 1.03f);
    }

    [Fact]
    public void The_buses_differ_in_pace_braking_and_turning()
    {
        var all = BusLineup.Showroom.Select(b => (b.Handling, Measured: Drive(b.Handling))).ToArray();
        // Rounding to a tenth of a second keeps tiny simulation differences from counting as a
        // different pace.
        Assert.True(all.Select(a => MathF.Round(a.Measured.ZeroTo50Seconds, 1)).Distinct().Count() >= 4, "pick-up alike");
        Assert.True(all.Select(a => MathF.Round(a.Measured.StopFrom50Metres)).Distinct().Count() >= 3, "braking alike");
        Assert.True(all.Select(a => a.Handling.MaxSteerDegrees).Distinct().Count() >= 3, "turning alike");
        // A faster bus gets away quicker: the coach beats the big double-decker to 50.
        Assert.True(all[1].Measured.ZeroTo50Seconds < all[2].Measured.ZeroTo50Seconds);
    }
}
