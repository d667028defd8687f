using TownBus.Traffic;

namespace TownBus.Tests.Traffic;

/// <summary>The car-following model on its own: a platoon on a straight road behind a leader that brakes hard.</summary>
public class CarFollowingTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_platoon_behind_a_hard_braking_leader_never_collides(int fps)
    {
        const int Cars = 8;
        const float Length = 4.4f;
        var style = DriverStyle.Town;
        var pos = new float[Cars];
        var speed = new float[Cars];
        for (int i = 0; i < Cars; i++)
        {
            pos[i] = 400f - i * 25f;
            speed[i] = 12f;
        }
        float dt = 1f / fps;
        float closest = float.MaxValue;
        for (int step = 0; step < 40 * fps; step++)
        {
            float t = step * dt;
            // The leader cruises, brakes as hard as a car can from 5 s until it stands, waits, then goes again.
            var acc = new float[Cars];
            acc[0] = t < 5f ? 0f : t < 12f ? -Idm.MaxBraking : Idm.FreeRoad(style, speed[0]);
            for (int i = 1; i < Cars; i++)
                acc[i] = Idm.Acceleration(style, speed[i], pos[i - 1] - Length - pos[i], speed[i] - speed[i - 1]);
            for (int i = 0; i < Cars; i++)
            {
                // The hard limit only stops a car inside its leader; the model must keep the gap by itself.
                Idm.Integrate(ref pos[i], ref speed[i], acc[i], dt, float.MaxValue);
            }
            for (int i = 1; i < Cars; i++) closest = MathF.Min(closest, pos[i - 1] - Length - pos[i]);
        }
        Assert.True(closest > 0.5f, $"closest gap {closest:0.00} m at {fps} fps");
        Assert.All(speed, v => Assert.True(v > 5f, "the platoon moves again"));
    }

    [Fact]
    public void A_free_driver_settles_at_its_desired_speed_and_stops_behind_a_standing_car_at_the_minimum_gap()
    {
        var style = DriverStyle.Town;
        float x = 0, v = 0;
        for (int i = 0; i < 120 * 60; i++) Idm.Integrate(ref x, ref v, Idm.FreeRoad(style, v), 1f / 120f, float.MaxValue);
        Assert.InRange(v, style.DesiredSpeed * 0.97f, style.DesiredSpeed);

        float obstacle = x + 150f;
        for (int i = 0; i < 120 * 60; i++) Idm.Integrate(ref x, ref v, Idm.Acceleration(style, v, obstacle - x, v), 1f / 120f, float.MaxValue);
        Assert.InRange(obstacle - x, style.MinimumGap * 0.9f, style.MinimumGap * 1.2f);
        Assert.True(v < 0.05f);
    }
}
