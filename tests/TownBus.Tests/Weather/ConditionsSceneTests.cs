/*
 * Drives the game with script lines and checks what daytime and weather do to the scene: its sky
 * and lamps, the bus's grip, the traffic's gaps, shadows, rain and view distance. Each test builds
 * its own GameHarness and loads "startup" first. The "daytime" and "weather" commands are given
 * before the "load gameplay" that is to show them, and scene and behaviours are then read after
 * that load. Script returns the printed lines, which are compared as one list. The last test also
 * asks WeatherChoice directly, without a scene.
 */
using TownBus.Runtime.Rendering;
using TownBus.Tests.Support;
using TownBus.Traffic;
using TownBus.Vehicle;
using TownBus.Weather;

namespace TownBus.Tests.Weather;

public class ConditionsSceneTests
{
    [Fact]
    public void A_run_starts_in_daylight_and_dry_and_leaves_the_town_as_built()
    {
        var game = new GameHarness();
        game.Load("startup");
        // Both prints give "none" until gameplay has loaded, as nothing was chosen; the load
        // itself settles on day and dry.
        var shown = game.Script("print daytime", "print weather", "static mainmenu.levelno 0", "load gameplay", "print daytime", "print weather");
        Assert.Equal(new[] { "daytime none", "weather none", "daytime day", "weather dry" }, shown);
        var look = game.Scene.Look;
        Assert.Equal(Rgba.Hex(0x3f86d6), look.SkyTop);
        Assert.Equal(0.5f, look.Ambient);
        Assert.Equal((0f, 0f, 0.17f), (look.Wet, look.Rain, look.WindowShare));
        Assert.Null(game.Scene.Find("LampPools"));
        Assert.DoesNotContain(game.Scene.Renderers, r => r.Owner.Name == "HeadlightBeam");
        Assert.Equal(BusHandling.Standard.BrakeDeceleration, game.Behaviour<BusController>().Handling.BrakeDeceleration);
    }

    [Fact]
    public void Night_rain_darkens_the_town_lights_its_lamps_and_makes_the_road_slippery_for_bus_and_traffic()
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("traffic normal", "static mainmenu.levelno 0", "load gameplay");
        // Kept as plain numbers, because the second load below changes the handling; the rain
        // values are then checked as fractions of these.
        float dryBrake = game.Behaviour<BusController>().Handling.BrakeDeceleration;
        float drySide = game.Behaviour<BusController>().Handling.MaxSideAcceleration;

        var shown = game.Script("daytime night", "weather rain", "load gameplay", "print daytime", "print weather", "seconds 2");
        Assert.Equal(new[] { "daytime night", "weather rain" }, shown);
        var look = game.Scene.Look;
        Assert.True(look.Ambient < 0.35f && look.WindowGlow == 1f && look.Wet > 0 && look.Rain > 0, "night rain look");
        // The channels are bytes, so the sum lies between 0 and 765. The day sky 0x3f86d6 gives 63
        // + 134 + 214 = 411, about twice this limit.
        Assert.True(look.SkyTop.R + look.SkyTop.G + look.SkyTop.B < 200, $"night sky {look.SkyTop}");
        Assert.NotEmpty(game.Scene.Find("LampPools")!.Children);
        Assert.Contains(game.Scene.Renderers, r => r.Owner.Name == "HeadlightBeam");

        var bus = game.Behaviour<BusController>();
        Assert.Equal(dryBrake * RainFigures.BrakeGrip, bus.Handling.BrakeDeceleration, 4);
        Assert.Equal(drySide * RainFigures.SideGrip, bus.Handling.MaxSideAcceleration, 4);
        var traffic = game.Behaviour<TrafficDirector>().Traffic;
        var driving = traffic.Vehicles.Where(v => v.Active).ToArray();
        // Assert.All passes on an empty list, so without this check a town with no traffic would
        // pass the gap test below. The cars further down are checked for the same reason.
        Assert.NotEmpty(driving);
        // The shortest dry gap a light vehicle's driver keeps is 0.9 of the usual 1.3 s.
        Assert.All(driving, v => Assert.True(v.Driver.TimeGap >= 1.3f * 0.9f + RainFigures.ExtraTimeGap - 1e-4f, $"gap {v.Driver.TimeGap}"));
        // Their tail lamps glow.
        var cars = game.Scene.Models.Where(m => m.Enabled && m.Owner.ActiveInHierarchy && m.Owner.Tag == TrafficBuilder.VehicleTag).ToArray();
        Assert.NotEmpty(cars);
        // Lit tail lamps are recognised by the ending of the model's name, so this check depends
        // on how those models are named.
        Assert.All(cars, m => Assert.EndsWith(" lit", m.Model!.Name));
    }

    /// <summary>
    /// The numbers are the shadow strength, then the shortest and longest shadow allowed. At night
    /// the strength of 0 is what counts, and 0 to 99 leaves the length practically open.
    /// </summary>
    [Theory]
    [InlineData("day", "dry", 1f, 0f, 1f)]
    [InlineData("dawn", "dry", 1f, 2.5f, 4f)]
    [InlineData("dusk", "dry", 1f, 2.5f, 4f)]
    [InlineData("night", "dry", 0f, 0f, 99f)]
    [InlineData("day", "rain", 0.4f, 0f, 1f)]
    public void The_sun_casts_short_shadows_by_day_long_ones_at_dawn_and_dusk_faint_ones_in_rain_and_none_at_night(
        string daytime, string weather, float shadows, float shortest, float longest)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script($"daytime {daytime}", $"weather {weather}", "static mainmenu.levelno 0", "load gameplay");
        var look = game.Scene.Look;
        Assert.Equal(shadows, look.Shadows, 3);
        // Metres of shadow per metre of height.
        var sun = look.SunDirection;
        // The sun's direction points down, so -Y is positive. A direction of (0.6, -0.8, 0) gives
        // 0.6 / 0.8 = 0.75. Being a ratio, it needs no unit vector, and a direction pointing up
        // would give a negative length and fail the range.
        float length = MathF.Sqrt(sun.X * sun.X + sun.Z * sun.Z) / -sun.Y;
        Assert.InRange(length, shortest, longest);
    }

    [Fact]
    public void The_choice_holds_for_the_next_loads_until_the_script_changes_it()
    {
        var game = new GameHarness();
        game.Load("startup");
        // No daytime command stands between the first two gameplay loads, so the second "daytime
        // dusk" shows that the choice outlives a visit to the main menu.
        var shown = game.Script("daytime dusk", "load gameplay", "print daytime", "load mainmenu", "load gameplay", "print daytime",
            "daytime day", "load gameplay", "print daytime", "print weather");
        Assert.Equal(new[] { "daytime dusk", "daytime dusk", "daytime day", "weather dry" }, shown);
    }

    [Theory]
    [InlineData("high", 1f, 1f)]
    [InlineData("medium", 0.7f, 0.85f)]
    [InlineData("low", 0.45f, 0.7f)]
    public void The_quality_setting_thins_the_rain_and_shortens_the_view(string quality, float rain, float reach)
    {
        var game = new GameHarness();
        game.Load("startup");
        game.Script("weather rain", "load gameplay");
        // The baseline is read before the quality changes. The "high" row, with its factor of 1,
        // therefore holds only if a new harness starts with the same reach as "high".
        float fullReach = game.Scene.Look.FogEnd;
        game.Runtime.Settings.Options.Quality = quality;
        game.Script("load gameplay", "frames 1");
        Assert.Equal(rain * RainFigures.Density, game.Scene.Look.Rain, 4);
        Assert.Equal(fullReach * reach, game.Scene.Look.FogEnd, 2);
    }

    [Fact]
    public void With_level_weather_any_a_level_takes_the_conditions_of_its_seed_and_a_script_still_decides()
    {
        var choice = new WeatherChoice();
        Assert.Equal(Conditions.Clear, choice.ForLevel(false, 1, 3));
        var picked = Enumerable.Range(0, 40).Select(seed => choice.ForLevel(true, seed, 2)).ToArray();
        // Asking the same object again with the same seeds has to give the same list, so a pick
        // may not depend on the calls before it.
        Assert.Equal(picked, Enumerable.Range(0, 40).Select(seed => choice.ForLevel(true, seed, 2)));
        Assert.True(picked.Distinct().Count() >= 5, "seeds give different conditions");
        // Next wins over the seed even though the first argument is still true.
        choice.Next = new Conditions(Daytime.Dusk, Precipitation.Dry);
        Assert.Equal(choice.Next, choice.ForLevel(true, 7, 2));

        var game = new GameHarness();
        game.Load("startup");
        game.Runtime.Settings.Options.LevelWeatherAny = true;
        // Taken from a fresh WeatherChoice, because Next is still set on the one above. The game's
        // first run of level 0 has to arrive at the same pick as the arguments 1 and 0.
        var expected = new WeatherChoice().ForLevel(true, 1, 0);
        Assert.Equal(new[] { $"daytime {ConditionNames.Name(expected.Daytime)}", $"weather {ConditionNames.Name(expected.Weather)}" },
            game.Script("static mainmenu.levelno 0", "load gameplay", "print daytime", "print weather"));
    }
}
