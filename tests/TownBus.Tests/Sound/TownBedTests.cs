/*
 * Checks which background loops a level plays for its weather and time of day, and how their
 * volume changes when the view moves into the cab. Driving sets the conditions by script and
 * starts the level; Beds then finds the loops by clip across the scene's objects. The weather and
 * daytime lines come before the load, so the scene is built with them already set.
 */
using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Sound;
using TownBus.Tests.Support;
using static TownBus.Tests.Sound.SoundRig;

namespace TownBus.Tests.Sound;

public class TownBedTests
{
    static GameHarness Driving(string weather, string daytime)
    {
        var game = new GameHarness();
        game.Script("traffic off", $"weather {weather}", $"daytime {daytime}", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2",
            "click \"OK\"");
        return game;
    }

    /// <summary>
    /// Picks by clip alone and does not ask whether a source is sounding; the callers check that.
    /// </summary>
    static AudioSource[] Beds(GameHarness game) =>
        [.. game.Scene.Objects.SelectMany(o => o.Components.OfType<AudioSource>())
            .Where(s => s.Clip is SoundIds.TownBed or SoundIds.NightBed or SoundIds.RainBed)];

    /// <summary>
    /// Dawn and dusk share the day's bed, and rain adds its own bed to that of the hour instead of
    /// replacing it.
    /// </summary>
    [Theory]
    [InlineData("dry", "day", SoundIds.TownBed)]
    [InlineData("dry", "dawn", SoundIds.TownBed)]
    [InlineData("dry", "dusk", SoundIds.TownBed)]
    [InlineData("dry", "night", SoundIds.NightBed)]
    [InlineData("rain", "day", SoundIds.TownBed + "," + SoundIds.RainBed)]
    [InlineData("rain", "dusk", SoundIds.TownBed + "," + SoundIds.RainBed)]
    [InlineData("rain", "night", SoundIds.NightBed + "," + SoundIds.RainBed)]
    public void The_scene_plays_the_beds_of_its_weather_and_time_of_day(string weather, string daytime, string expected)
    {
        var game = Driving(weather, daytime);
        game.Seconds(1);
        var beds = Beds(game);
        // Both sides are sorted, so the order in the scene is free, but a missing, extra or
        // doubled bed fails.
        Assert.Equal(expected.Split(',').Order(), beds.Select(b => b.Clip).Order());
        Assert.All(beds, b => Assert.True(SoundsWhileShown(b) && b.Loop && !b.Spatial, $"{b.Clip} is not a steady unplaced loop"));
        // Each bed on an object of its own, named for it.
        Assert.All(beds, b => Assert.Equal(TownBeds.ObjectName(b.Clip), b.Owner.Name));
        Assert.Equal(beds.Length, beds.Select(b => b.Owner).Distinct().Count());
    }

    [Fact]
    public void From_the_cab_the_rain_and_the_night_come_through_the_glass_and_the_days_bed_stays_as_it_was()
    {
        var game = Driving("rain", "night");
        // The dry day is the control: the same change of view must leave its bed at full volume.
        var dry = Driving("dry", "day");
        foreach (var g in new[] { game, dry })
        {
            g.Seconds(0.5);
            Assert.All(Beds(g), b => Assert.Equal(1f, b.Volume));
            // One step of the view leads from outside into the cab, which the listener check
            // confirms 12 frames later.
            g.Behaviour<DrivingCameraControl>().CycleView();
            g.Seconds(0.2);
            Assert.True(g.Runtime.Audio.ListenerInCab);
        }
        Assert.All(Beds(game), b => Assert.Equal(WorldListener.ThroughGlass, b.Volume));
        Assert.InRange(WorldListener.ThroughGlass, 0.4f, 0.9f);
        Assert.Equal(1f, Assert.Single(Beds(dry)).Volume);
    }
}
