/*
 * Feeds made-up driving into DrivingScore and ComfortSense and checks the points that come out. A
 * run is built from NoteArrival and repeated NoteDriving calls, then Finish takes the strikes, red
 * lights and par time and returns the parts, which Part looks up by name. The comfort checks go
 * through Feel, which samples a velocity curve at the same fixed step as Drive. No scene is
 * loaded, so a failure here points at the arithmetic.
 */
using System.Numerics;
using TownBus.Score;

namespace TownBus.Tests.Score;

/// <summary>The rating's arithmetic: what each fault costs, and what it never costs.</summary>
public class DrivingScoreTests
{
    const float Step = 1f / 120f;

    /// <summary>
    /// 15 km/h is the last free speed and 35 km/h takes the whole part; 25 lies midway, so 250 x
    /// (35 - 25) / 20 = 125 points remain.
    /// </summary>
    [Theory]
    [InlineData(8f, 250)]    // gentle
    [InlineData(15f, 250)]   // still gentle
    [InlineData(25f, 125)]   // half way to harsh
    [InlineData(35f, 0)]
    [InlineData(60f, 0)]
    public void An_arrival_costs_only_above_the_gentle_speed(float kmh, int stopsPoints)
    {
        var score = new DrivingScore();
        bool costs = score.NoteArrival(kmh);
        var result = score.Finish(0, 0, 100f);
        Assert.Equal(stopsPoints, Part(result, "Stops"));
        // NoteArrival has to return true exactly when points were lost.
        Assert.Equal(stopsPoints < ScoreRules.StopsPoints, costs);
    }

    [Fact]
    public void A_clean_run_within_par_is_worth_everything_and_three_stars()
    {
        var score = new DrivingScore();
        score.NoteArrival(10f);
        Drive(score, seconds: 60, kmh: 40f, excess: 0f, aboard: true);
        var result = score.Finish(strikes: 0, redLights: 0, parSeconds: 90f);
        Assert.Equal(ScoreRules.MaxPoints, result.Points);
        Assert.Equal(3, result.Stars);
        Assert.Equal(new[] { "Stops", "Comfort", "Strikes", "Red lights", "Speed", "Time" }, result.Parts.Select(p => p.Name));
        Assert.Equal(ScoreRules.MaxPoints, result.Parts.Sum(p => p.Max));
    }

    [Fact]
    public void Discomfort_counts_only_while_passengers_are_aboard()
    {
        var empty = new DrivingScore();
        Drive(empty, seconds: 10, kmh: 30f, excess: 1f, aboard: false);
        var full = new DrivingScore();
        Drive(full, seconds: 10, kmh: 30f, excess: 1f, aboard: true);

        Assert.Equal(ScoreRules.ComfortPoints, Part(empty.Finish(0, 0, 100f), "Comfort"));
        Assert.True(Part(full.Finish(0, 0, 100f), "Comfort") < ScoreRules.ComfortPoints);
    }

    /// <summary>
    /// One strike leaves 150 and five leave 0, not a negative number. In the speed row the 5 s at
    /// 60 km/h are part of the 50 s driven, so the run stays within par and loses nothing for time.
    /// </summary>
    public static TheoryData<int, int, float, float, string, int> Faults => new()
    {
        // strikes, red lights, seconds at 60 km/h, seconds driven against a par of 100 s: the part and what it keeps
        { 1, 0, 0f, 50f, "Strikes", 150 },
        { 5, 0, 0f, 50f, "Strikes", 0 },
        { 0, 1, 0f, 50f, "Red lights", 50 },
        { 0, 0, 5f, 50f, "Speed", 50 },
        { 0, 0, 0f, 150f, "Time", 50 },
        { 0, 0, 0f, 250f, "Time", 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_costs_its_own_part(int strikes, int reds, float speedingSeconds, float drivenSeconds, string part, int kept)
    {
        var score = new DrivingScore();
        Drive(score, speedingSeconds, kmh: 60f, excess: 0f, aboard: false);
        Drive(score, drivenSeconds - speedingSeconds, kmh: 30f, excess: 0f, aboard: false);
        var result = score.Finish(strikes, reds, parSeconds: 100f);
        Assert.Equal(kept, Part(result, part));
        // The other parts must stay full, so that one fault is not charged twice.
        foreach (var other in result.Parts.Where(p => p.Name != part)) Assert.Equal(other.Max, other.Points);
    }

    [Theory]
    [InlineData(1000, 3)]
    [InlineData(850, 3)]
    [InlineData(849, 2)]
    [InlineData(600, 2)]
    [InlineData(599, 1)]
    [InlineData(0, 1)]
    public void Stars_follow_the_points(int points, int stars) => Assert.Equal(stars, ScoreRules.StarsFor(points));

    [Fact]
    public void The_comfort_sense_feels_a_hard_stop_and_a_fast_bend_but_not_a_steady_cruise_or_a_rattle()
    {
        Assert.Equal(0f, Feel(t => new Vector3(0, 0, 10f)));                       // 36 km/h straight on
        Assert.True(Feel(t => new Vector3(0, 0, 10f - 5f * t)) > 0f);              // braking at 5 m/s²
        // Sideways acceleration is speed times turning rate: 10 m/s x 1/3 rad/s = 3.3 m/s².
        Assert.True(Feel(t => 10f * new Vector3(MathF.Sin(t / 3f), 0, MathF.Cos(t / 3f))) > 0f); // 10 m/s on a 30 m radius: 3.3 m/s²
        // Velocity wobbling by 5 cm/s from step to step: noise of the physics, no push anyone feels.
        int n = 0;
        // The sign flips per call, so Feel must call the function once per step. The raw change is
        // 0.1 m/s in 1/120 s, or 12 m/s², which would count as harsh if it were not smoothed.
        Assert.Equal(0f, Feel(t => new Vector3(0, 0, 8f + ((n++ & 1) == 0 ? 0.05f : -0.05f))));
    }

    // Largest excess over the thresholds over 2 s of the given velocity (heading along it).
    static float Feel(Func<float, Vector3> velocity)
    {
        var sense = new ComfortSense();
        float worst = 0f;
        for (int i = 0; i <= 240; i++)
        {
            var v = velocity(i * Step);
            // The braking curve reaches zero speed at 2 s, and normalizing a zero vector gives
            // NaN, so a fixed heading stands in there.
            var forward = v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitZ;
            sense.Sample(v, forward, Step);
            // The first 61 samples, about half a second, are left out because the sense starts
            // with no earlier velocity to compare with.
            if (i > 60) worst = MathF.Max(worst, sense.Excess); // once the smoothing has settled
        }
        return worst;
    }

    static void Drive(DrivingScore score, float seconds, float kmh, float excess, bool aboard)
    {
        // Rounded before the cast, since 1/120 is not exact in binary and truncation could drop a
        // step. Zero seconds notes nothing.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) score.NoteDriving(Step, kmh, excess, aboard);
    }

    static int Part(ScoreResult r, string name) => r.Parts.Single(p => p.Name == name).Points;
}
