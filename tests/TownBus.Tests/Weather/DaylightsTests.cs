/*
 * Checks how light follows the clock: which two times of day Daylights.AtHour blends, that the
 * blended look has no jumps, and how rain changes the figures. AtHour gives a start, an end and a
 * fraction, which the second test passes to DaylightFigures.ApplyBlend to fill a SceneLook.
 */
using TownBus.Runtime.Rendering;
using TownBus.Weather;

namespace TownBus.Tests.Weather;

public class DaylightsTests
{
    /// <summary>
    /// An equal pair is a steady time, a differing pair a change under way. Hour -1 is accepted and
    /// is night, like 23.
    /// </summary>
    [Theory]
    [InlineData(2f, Daytime.Night, Daytime.Night)]
    [InlineData(5f, Daytime.Night, Daytime.Dawn)]
    [InlineData(6.5f, Daytime.Dawn, Daytime.Dawn)]
    [InlineData(8f, Daytime.Dawn, Daytime.Day)]
    [InlineData(12f, Daytime.Day, Daytime.Day)]
    [InlineData(18f, Daytime.Day, Daytime.Dusk)]
    [InlineData(19.5f, Daytime.Dusk, Daytime.Dusk)]
    [InlineData(20.5f, Daytime.Dusk, Daytime.Night)]
    [InlineData(23f, Daytime.Night, Daytime.Night)]
    [InlineData(-1f, Daytime.Night, Daytime.Night)]
    public void The_clock_runs_night_dawn_day_dusk_night(float hour, Daytime from, Daytime to)
    {
        var (f, t, _) = Daylights.AtHour(hour);
        Assert.Equal((from, to), (f, t));
    }

    [Fact]
    public void The_light_changes_smoothly_through_the_whole_day()
    {
        var day = DaylightFigures.From(new SceneLook());
        // Indexed by the Daytime value cast to int, so the order here has to follow the enum's.
        var times = new[] { Daylights.Dawn, day, Daylights.Dusk, Daylights.Night };
        var look = new SceneLook();
        var previous = new SceneLook();
        Apply(0f);
        CopyTo(look, previous);
        // The limits apply to one step of 0.01 h, or 36 seconds, so a slow change passes and a
        // sudden one fails.
        for (float hour = 0.01f; hour <= 24f; hour += 0.01f)
        {
            Apply(hour);
            Assert.True(Math.Abs(look.Ambient - previous.Ambient) < 0.01f, $"ambient jumps at {hour}");
            Assert.True(Math.Abs(look.SkyTop.B - previous.SkyTop.B) <= 4, $"sky jumps at {hour}");
            Assert.True(Math.Abs(look.WindowGlow - previous.WindowGlow) < 0.02f, $"lights jump at {hour}");
            CopyTo(look, previous);
        }

        void Apply(float hour)
        {
            var (from, to, t) = Daylights.AtHour(hour);
            DaylightFigures.ApplyBlend(times[(int)from], times[(int)to], t, look, Rgba.White);
        }
    }

    /// <summary>
    /// Copies just the values the loop compares; a new check there needs its value copied here too,
    /// or it would compare with a stale one.
    /// </summary>
    static void CopyTo(SceneLook from, SceneLook to)
    {
        to.Ambient = from.Ambient;
        to.SkyTop = from.SkyTop;
        to.WindowGlow = from.WindowGlow;
    }

    [Fact]
    public void Rain_clouds_every_time_of_day_and_keeps_the_lamps_on()
    {
        var day = DaylightFigures.From(new SceneLook());
        foreach (var f in new[] { Daylights.Dawn, day, Daylights.Dusk, Daylights.Night })
        {
            var wet = RainFigures.Clouded(f);
            Assert.True(wet.FogEnd < f.FogEnd && wet.SunColor.R <= f.SunColor.R && wet.TownLights > 0f);
            Assert.Equal(wet.SkyHorizon, wet.Fog);
        }
    }
}
