using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Timing;

namespace TownBus.Vehicle.Tests;

/// <summary>The driving model on its own: what a bus does from given inputs, with no scene around it.</summary>
public class BusDynamicsTests
{
    const float Dt = GameClock.FixedStep;
    static readonly BusHandling Bus = BusHandling.Standard;

    static BusState Run(BusState s, DriverInput input, float seconds, BusHandling? h = null)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) s = BusDynamics.Step(s, input, h ?? Bus, Dt);
        return s;
    }

    static float SecondsUntil(ref BusState s, DriverInput input, Func<BusState, bool> done, BusHandling? h = null)
    {
        for (int i = 0; i < 60 * 120; i++)
        {
            if (done(s)) return i * Dt;
            s = BusDynamics.Step(s, input, h ?? Bus, Dt);
        }
        return float.PositiveInfinity;
    }

    static readonly BusState Parked = BusState.At(Vector3.Zero, Quaternion.Identity);
    static readonly DriverInput Gas = new(1f, 0f, 0f);

    [Fact]
    public void From_a_standstill_the_bus_reaches_town_speed_in_seconds_and_settles_below_its_governor()
    {
        var s = Parked;
        float to40 = SecondsUntil(ref s, Gas, b => b.SpeedKmh >= 40f);
        Assert.InRange(to40, 4f, 9f);
        s = Run(s, Gas, 40f);
        Assert.InRange(s.SpeedKmh, 56f, 60f);
        Assert.InRange(s.EngineRpm01, 0.8f, 1f);
        Assert.False(s.InReverse);

        // Brake held from rest selects reverse, which tops out near 15 km/h.
        var back = Run(Parked, new DriverInput(0f, 1f, 0f), 15f);
        Assert.True(back.InReverse);
        Assert.True(back.Position.Z < -20f, $"reversed to z {back.Position.Z:F1}");
        Assert.InRange(back.SpeedKmh, 13f, 15.2f);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(30f, false)]
    [InlineData(50f, true)]
    public void A_full_stop_takes_about_the_distance_the_brakes_deceleration_gives(float fromKmh, bool handbrake)
    {
        var s = Parked;
        SecondsUntil(ref s, Gas, b => b.SpeedKmh >= fromKmh);
        var from = s.Position;
        float v = s.ForwardSpeed;
        var brake = new DriverInput(0f, 1f, 0f, Handbrake: handbrake);
        // The foot brake held on selects reverse as the bus comes to rest: the stop ends where it turns back.
        float t = SecondsUntil(ref s, brake, b => b.SpeedKmh < 0.01f || b.ForwardSpeed < 0f);
        float metres = Vector3.Distance(from, s.Position);
        // Rolling and air resistance help the brakes a little.
        float brakesAlone = v * v / (2f * Bus.BrakeDeceleration);
        Assert.InRange(metres, brakesAlone * 0.85f, brakesAlone * 1.02f);
        Assert.InRange(t, v / Bus.BrakeDeceleration * 0.85f, v / Bus.BrakeDeceleration * 1.15f);
        // The handbrake keeps it stopped; the foot brake backs it away.
        s = Run(s, brake, 3f);
        Assert.Equal(!handbrake, s.InReverse);
        Assert.Equal(handbrake, s.SpeedKmh < 0.01f);
    }

    /// <summary>The circle the rear axle runs on with the wheel held at full lock at a steady speed.</summary>
    static float TurnRadius(float kmh, bool autopilot, BusHandling? handling = null)
    {
        var h = handling ?? Bus;
        var s = Parked;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < (int)(90f / Dt); i++)
        {
            var input = new DriverInput(s.SpeedKmh < kmh ? 1f : 0f, 0f, 1f, Autopilot: autopilot);
            s = BusDynamics.Step(s, input, h, Dt);
            // Measured once the speed has settled: the rear axle then sweeps a steady circle.
            if (i * Dt < 30f) continue;
            float x = (s.Position + s.FlatForward * h.RearAxleZ).X;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
        }
        return (maxX - minX) / 2f;
    }

    public static TheoryData<float, bool, float, float> Turns => new()
    {
        // km/h, autopilot, radius from, to (metres)
        { 4f, false, 6.7f, 7.6f },     // a crawl: the full 40° lock, wheelbase / tan 40°
        { 12f, false, 8.5f, 9.3f },    // town speeds: the player's 8.8 m circle whatever the speed
        { 20f, false, 8.5f, 9.3f },
        { 12f, true, 6.7f, 7.6f },     // the autopilot keeps the full lock
        { 40f, false, 33f, 40f },      // at speed the lock fades to 3.5 m/s² sideways: v² / 3.5
        { 40f, true, 33f, 40f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Full_lock_turns_on_the_circle_the_speed_allows(float kmh, bool autopilot, float from, float to) =>
        Assert.InRange(TurnRadius(kmh, autopilot), from, to);

    [Fact]
    public void The_same_inputs_from_the_same_state_give_the_same_state_bit_for_bit()
    {
        static BusState Drive()
        {
            var s = Parked;
            for (int i = 0; i < 4000; i++)
            {
                float t = i * Dt;
                var input = new DriverInput(t % 9f < 6f ? 1f : 0f, t % 9f > 7f ? 1f : 0f, MathF.Sin(t * 0.7f), Sensitivity: 1.3f);
                s = BusDynamics.Step(s, input, Bus, Dt);
            }
            return s;
        }
        var first = Drive();
        Assert.True(first.Position.Length() > 50f, $"drove too little: {first.Position}");
        Assert.Equal(first, Drive());
    }

    [Fact]
    public void A_step_allocates_nothing()
    {
        var s = Run(Parked, Gas, 1f);
        var turn = new DriverInput(1f, 0f, 0.6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) s = BusDynamics.Step(s, turn, Bus, Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Nonsense_input_reads_as_nothing_pressed()
    {
        var s = Run(Parked, new DriverInput(float.NaN, float.PositiveInfinity, float.NaN, Sensitivity: float.NaN), 3f);
        Assert.Equal(Parked.Position, s.Position);
        Assert.True(float.IsFinite(s.Steer) && s.Steer == 0f);
    }

    /// <summary>Records the input of every fixed step the bus takes in its scene.</summary>
    sealed class StepRecorder : Behaviour
    {
        public BusController Bus = null!;
        public readonly List<DriverInput> Inputs = new();
        protected override void FixedUpdate() => Inputs.Add(Bus.StepInput);
    }

    [Fact]
    public void The_scene_moves_the_bus_exactly_as_the_model_does_on_open_ground()
    {
        // Keys through the real combiner, at an uneven frame rate.
        StepRecorder recorder = null!;
        var rig = new BusRig();
        recorder = rig.Scene.Create("recorder").AddComponent(new StepRecorder { Bus = rig.Controller });
        rig.Input.Hold(TownBus.Runtime.Input.Key.W);
        rig.Run(4f, 50);
        rig.Input.Hold(TownBus.Runtime.Input.Key.D);
        rig.Run(3f, 75);
        rig.Input.ReleaseAll();
        rig.Input.Hold(TownBus.Runtime.Input.Key.S);
        rig.Run(5f, 60);

        var s = Parked;
        foreach (var input in recorder.Inputs) s = BusDynamics.Step(s, input, rig.Controller.Handling, Dt);
        Assert.True(recorder.Inputs.Count > 1000);
        Assert.Equal(rig.Bus.Position, s.Position);
        Assert.Equal(rig.Bus.Rotation, s.Rotation);
        Assert.Equal(rig.Controller.ForwardSpeed, s.ForwardSpeed);
        Assert.Equal(rig.Controller.SteerAngle, s.SteerAngle);
        Assert.True(MathF.Abs(Euler.HeadingOf(s.Rotation)) > 30f && s.InReverse, "script did too little to compare");
    }
}
