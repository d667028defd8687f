/*
 * Runs the driving model for each bus in the showroom, without scene or game, and compares the
 * motion with the bus's own figures. HandlingOf builds the handling, then BusDynamics.Step is
 * applied repeatedly, each call returning the state for the next. One test measures top speed and
 * stopping distance, the other the turning circle at three speeds through TurnRadius.
 */
using System.Numerics;
using TownBus.Garage;
using TownBus.Runtime.Timing;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Garage;

/// <summary>Every bus on sale, on the driving model alone: pace, brakes and turning circles as its figures say.</summary>
public class BusModelTableTests
{
    /// <summary>
    /// The game's own fixed step, so the figures are checked at the rate the game simulates.
    /// </summary>
    const float Dt = GameClock.FixedStep;

    /// <summary>Bus <paramref name="index"/> as the gameplay builds it: its body's geometry, its card's figures.</summary>
    static BusHandling HandlingOf(int index)
    {
        // One index reads both tables, so Designs and Showroom must list the buses in the same
        // order.
        var d = BusModels.Designs[index];
        return (BusHandling.Standard with { Wheelbase = d.Wheelbase, RearAxleZ = d.RearAxleZ, WheelRadius = d.WheelRadius })
            .WithFiguresOf(BusLineup.Showroom[index].Handling);
    }

    public static TheoryData<int> Buses()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BusLineup.Showroom.Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Gas_held_settles_on_the_cards_top_speed_and_the_brakes_stop_it_in_their_distance(int index)
    {
        var h = HandlingOf(index);
        var s = BusState.At(Vector3.Zero, Quaternion.Identity);
        var gas = new DriverInput(1f, 0f, 0f);
        // 150 simulated seconds of full gas let the slowest bus settle before its speed is read.
        for (int i = 0; i < (int)(150f / Dt); i++) s = BusDynamics.Step(s, gas, h, Dt);
        Assert.InRange(s.SpeedKmh, h.TopSpeedKmh * 0.97f, h.TopSpeedKmh * 1.03f);

        var from = s.Position;
        float v = s.ForwardSpeed;
        // Ends when Step brings the speed down to zero.
        var stop = new DriverInput(0f, 1f, 0f, Handbrake: true);
        while (s.SpeedKmh > 0f) s = BusDynamics.Step(s, stop, h, Dt);
        // Stopping distance is v²/(2a): from 20 m/s at 5 m/s² it is 40 m. The range reaches
        // further down than up, leaving room for resistance that shortens the stop.
        float brakesAlone = v * v / (2f * h.BrakeDeceleration);
        Assert.InRange(Vector3.Distance(from, s.Position), brakesAlone * 0.85f, brakesAlone * 1.02f);
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void Full_lock_turns_on_the_circle_each_speed_allows(int index)
    {
        var h = HandlingOf(index);
        // Slow circle from geometry, wheelbase over the tangent of the steering angle: 6 m at 45
        // degrees gives 6 m.
        float crawl = h.Wheelbase / MathF.Tan(h.MaxSteerDegrees * MathF.PI / 180f);
        // Grip-limited circle, v²/a: 40 km/h is 11.1 m/s, so 3 m/s² would give about 41 m.
        float atSpeed = MathF.Pow(40f / BusDynamics.KmhPerMps, 2) / h.MaxSideAcceleration;
        Assert.InRange(TurnRadius(h, 4f), crawl * 0.95f, crawl * 1.08f);
        Assert.InRange(TurnRadius(h, 20f), h.PlayerTurnRadius * 0.95f, h.PlayerTurnRadius * 1.05f);
        Assert.InRange(TurnRadius(h, 40f), atSpeed * 0.95f, atSpeed * 1.1f);
    }

    /// <summary>The circle the rear axle runs on with the player's full lock held at a steady speed.</summary>
    static float TurnRadius(BusHandling h, float kmh)
    {
        var s = BusState.At(Vector3.Zero, Quaternion.Identity);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < (int)(90f / Dt); i++)
        {
            // Full gas below the target and none above it holds the speed near the target.
            s = BusDynamics.Step(s, new DriverInput(s.SpeedKmh < kmh ? 1f : 0f, 0f, 1f), h, Dt);
            // The first 30 seconds are left out while speed and steering settle. The remaining 60
            // must contain a whole lap: at 4 km/h they cover about 67 m, enough for a radius up to
            // 10.6 m.
            if (i * Dt < 30f) continue;
            float x = (s.Position + s.FlatForward * h.RearAxleZ).X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
        }
        // Half the width of the path is its radius, wherever the circle's centre lies.
        return (maxX - minX) / 2f;
    }
}
