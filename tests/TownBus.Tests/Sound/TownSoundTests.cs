/*
 * Checks the sounds of the town around the bus: passing cars, passengers, the indicator and the
 * layers of the engine. Most tests start the same level through Driving, with traffic as dense as
 * the test needs, run the game for a while and then read which sources are on and how loud they
 * are. The voices for cars come from a fixed pool, so one test compares them with the traffic
 * itself, and another checks that a level's sources fit the mixer.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Paths;
using TownBus.Runtime.Audio;
using TownBus.Sound;
using TownBus.Traffic;
using TownBus.Tests.Support;
using static TownBus.Tests.Sound.SoundRig;

namespace TownBus.Tests.Sound;

public class TownSoundTests
{
    static GameHarness Driving(string density)
    {
        var game = new GameHarness();
        game.Script($"traffic {density}", "static mainmenu.levelno 4", "load gameplay", "seconds 1.2", "click \"OK\"");
        return game;
    }

    [Fact]
    public void The_car_voices_follow_the_nearest_cars_round_the_bus_and_no_more_than_the_pool()
    {
        var game = Driving("high");
        var voices = game.Behaviour<TownVoices>();
        var cars = game.Behaviour<TrafficDirector>().Traffic.Vehicles;
        for (int step = 0; step < 6; step++)
        {
            // Driving on between samples changes which cars are nearest, so the voices have to
            // move to other cars.
            game.Script("autodrive 2");
            var bus = game.Behaviour<gameplay>().DrivenBus!.Position;
            var heard = voices.EngineVoices.Where(v => v.Owner.ActiveSelf).ToList();
            // At least one voice is required, or the farthest distance below could not be taken.
            Assert.InRange(heard.Count, 1, TownVoices.Engines);
            Assert.All(heard, v => Assert.True(v.Spatial && v.Loop && SoundsWhileShown(v)));
            // Each on a car of its own, and no car left out is nearer than the farthest one heard.
            var followed = heard.Select(v => cars.Single(c => c.Active && c.Position == v.Owner.Position)).ToList();
            // Voices are matched to cars by exact position, and Single throws when none or several
            // match. Two voices on one car would shorten the distinct list.
            Assert.Equal(followed.Count, followed.Distinct().Count());
            float farthest = followed.Max(c => Vector3.Distance(c.Position, bus));
            Assert.True(farthest <= TownVoices.EnginesHeardMetres);
            // Being left out means being farther away only when the pool is full. The 0.01 allows
            // for cars at practically the same distance.
            if (heard.Count == TownVoices.Engines)
                Assert.DoesNotContain(cars, c => c.Active && !followed.Contains(c) && Vector3.Distance(c.Position, bus) < farthest - 0.01f);
        }
    }

    [Fact]
    public void Every_source_of_a_level_fits_the_mixer_with_room_for_the_last_scene_dying_away()
    {
        foreach (int level in new[] { 0, 3, 8 })
        {
            var game = new GameHarness();
            game.Script("traffic high", $"static mainmenu.levelno {level}", "load gameplay");
            int sources = game.Scene.Objects.Sum(o => o.Components.OfType<AudioSource>().Count());
            // Counted twice because the sources of the last scene may still hold slots while the
            // new scene's start: 40 sources would need 80 slots.
            Assert.True(2 * sources <= TownBus.Desktop.DesktopAudio.Slots, $"level {level}: {sources} sources");
        }
    }

    [Fact]
    public void Without_traffic_the_town_is_quiet_but_its_bed()
    {
        var game = Driving("off");
        game.Seconds(3);
        var voices = game.Behaviour<TownVoices>();
        Assert.All(voices.EngineVoices.Concat(voices.FeetVoices), v => Assert.False(v.Owner.ActiveSelf));
        var bed = Only(game.Scene.Find(GameplaySounds.TownBedName)!, SoundIds.TownBed);
        Assert.True(SoundsWhileShown(bed) && bed.Loop && !bed.Spatial);
    }

    [Fact]
    public void Passengers_walking_in_are_heard_and_each_one_stepping_in_beeps_once()
    {
        var game = SoundRig.InLevel(0);
        var walkers = game.Behaviour<WalkerSounds>();
        game.Script("enter character");
        // Standing at the stop, before they walk in, the waiting people are heard talking.
        game.Seconds(0.5);
        Assert.True(walkers.Murmur!.Owner.ActiveSelf, "no murmur at the stop");
        bool feetHeard = false;
        // 20 seconds at 60 frames a second, checked after each frame so that footsteps heard only
        // briefly still count.
        for (int i = 0; i < 20 * 60; i++)
        {
            game.Frames_(1);
            feetHeard |= walkers.Feet.Any(f => f.Owner.ActiveSelf);
        }
        int steppedIn = walkers.Walkers.Count(w => w.Finished);
        Assert.True(feetHeard, "no feet during the walk-in");
        // Rules out an empty success, in which nobody steps in and no beep sounds.
        Assert.True(steppedIn > 0);
        Assert.Equal(steppedIn, walkers.Beep.PlayCount);
        Assert.All(walkers.Feet, f => Assert.False(f.Owner.ActiveSelf));
        Assert.False(walkers.Murmur.Owner.ActiveSelf, "still talking with everyone on the bus");
    }

    [Fact]
    public void The_indicator_ticks_clear_in_the_cab_and_soft_from_outside()
    {
        var game = Driving("off");
        game.Seconds(0.5);
        var tick = game.Behaviour<gameplay>().DrivenBus!.GetComponent<TownBus.Vehicle.BusSignals>()!.Tick!;
        Assert.False(game.Runtime.Audio.ListenerInCab);
        Assert.Equal(WorldListener.TickOutside, tick.Volume);
        // The same source is read before and after the change of view, so the difference comes
        // from where the listener is.
        game.Behaviour<DrivingCameraControl>().CycleView();
        game.Seconds(0.2);
        Assert.True(game.Runtime.Audio.ListenerInCab);
        Assert.Equal(1f, tick.Volume);
    }

    [Fact]
    public void The_engine_layers_follow_the_throttle_and_the_road_speed()
    {
        var game = Driving("off");
        var layers = game.Behaviour<BusLayers>();
        game.Seconds(1.5);
        // Standing still sets the baseline: no rolling sound at all and almost no load, before the
        // throttle is held for three seconds.
        Assert.Equal(0f, layers.Roll.Volume);
        Assert.True(layers.Load.Volume < 0.05f, $"load {layers.Load.Volume} at a standstill");
        game.Script("key Up 3");
        Assert.True(layers.Load.Volume > 0.3f, $"load {layers.Load.Volume} at full throttle");
        Assert.True(layers.Roll.Volume > 0.2f, $"roll {layers.Roll.Volume} after 3 s of pulling away");
        // The load layer runs at exactly the engine's pitch, so the two are heard as one engine.
        Assert.Equal(layers.Engine.Pitch, layers.Load.Pitch);
        // Under the engine's object: silent when it is.
        Assert.Same(game.Behaviour<gameplay>().enginsound, layers.Load.Owner.Parent);
    }
}
