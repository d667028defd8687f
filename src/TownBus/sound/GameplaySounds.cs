using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;
using TownBus.World;
using TownBus.Traffic;
using TownBus.Paths;
using TownBus.Weather;

namespace TownBus.Sound;

/// <summary>
/// The gameplay scene's event sounds, added once the scene is built: the doors of every bus, the wash
/// water while the spray runs, the fuel stop when its bar shows, a chime on each guide marker as it
/// appears, the fanfare with the completion panel, the thud of a bus striking something, its indicators'
/// tick and its horn, and the click of every button. The engine, the music,
/// the seatbelt and the voice cues come with the objects the level builds for them.
/// </summary>
public static class GameplaySounds
{
    public static void Attach(Scene scene)
    {
        // A scene without missions still gets its clicks and marker chimes.
        var missions = scene.FindBehaviour<player>();
        if (missions != null) AttachMissions(missions);
        var level = scene.FindBehaviour<LevelController>();
        var glassed = TownBedsOn(scene);
        if (level != null)
        {
            AttachBuses(level);
            AttachListener(scene, level, glassed);
        }
        WalkerSoundsOn(scene, level);
        var traffic = scene.FindBehaviour<TrafficDirector>();
        if (level != null && traffic != null) TownVoicesOn(scene, level, traffic);
        var markers = scene.FindBehaviour<GuideMarkers>();
        if (markers != null)
            foreach (var marker in markers.All) OneShotOnShow(marker, SoundIds.MarkerChime);
        ButtonClicks.Attach(scene);
    }

    static void AttachMissions(player missions)
    {
        foreach (var door in missions.door)
        {
            var motion = door?.Owner.GetComponent<DoorMotion>();
            if (motion != null) BusDoorSounds.Attach(motion);
        }
        if (missions.waterspay != null)
        {
            var water = SourceOn(missions.waterspay, SoundIds.WashWater);
            water.Loop = true;
            water.PlayWhileActive = true;
        }
        // The fuel clip lasts as long as the bar shows: once per showing, never looped.
        if (missions.fuelbar != null) OneShotOnShow(missions.fuelbar, SoundIds.Fuel);
        if (missions.completepnl != null) OneShotOnShow(missions.completepnl, SoundIds.Fanfare);
    }

    /// <summary>Every bus thuds when it strikes something, ticks while it indicates and sounds its horn.</summary>
    static void AttachBuses(LevelController level)
    {
        foreach (var bus in level.Players)
        {
            var controller = bus?.GetComponent<BusController>();
            if (controller == null) continue;
            var source = SourceOn(bus!, SoundIds.Strike);
            source.Loop = false;
            source.Spatial = true;
            controller.StrikeSound = source;
            if (bus!.GetComponent<BusSignals>() is not { } signals) continue;
            signals.Tick = SourceOn(bus, SoundIds.Indicator);
            signals.Tick.Loop = false;
            signals.HornSound = SourceOn(bus, SoundIds.Horn);
            signals.HornSound.Loop = false;
            signals.HornSound.Spatial = true;
        }
    }

    /// <summary>The ear follows the view; the engine sounds from the driven bus.</summary>
    static void AttachListener(Scene scene, LevelController level, AudioSource[] glassed)
    {
        var engine = level.enginsound?.GetComponent<AudioSource>();
        if (engine != null) engine.Spatial = true;
        var cab = scene.FindBehaviour<CabView>();
        level.Owner.AddComponent(new WorldListener { Level = level, Engine = engine, CabView = cab?.View, Glassed = glassed });
        if (engine == null) return;
        // Under the engine's object: on exactly while the engine is, whatever switches it.
        AudioSource Layer(string clip)
        {
            var o = scene.Create(clip, level.enginsound);
            return o.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayWhileActive = true, Spatial = true, Volume = 0f });
        }
        level.Owner.AddComponent(new BusLayers
        {
            Level = level,
            Engine = engine,
            Load = Layer(SoundIds.EngineLoad),
            Roll = Layer(SoundIds.TyreRoll),
            Squeal = Layer(SoundIds.TyreSqueal),
        });
    }

    /// <summary>
    /// The town's own sound under everything, from the intro to the completion panel, chosen by the drive's time
    /// of day and weather: each bed a new source of its own, so the level's named sounds keep their counts.
    /// Returns the beds the weather or the dark brings, which are heard through the cab's glass.
    /// </summary>
    static AudioSource[] TownBedsOn(Scene scene)
    {
        var conditions = scene.FindBehaviour<SkyConditions>()?.Conditions ?? Conditions.Clear;
        var (ground, over) = TownBeds.For(conditions);
        var glassed = new List<AudioSource>(2);
        foreach (var clip in new[] { ground, over })
        {
            if (clip == null) continue;
            var bed = scene.Create(TownBeds.ObjectName(clip)).AddComponent(new AudioSource { Clip = clip });
            bed.Loop = true;
            bed.PlayWhileActive = true;
            // The day's bed stays as it always sounded, in the cab as outside.
            if (clip != SoundIds.TownBed) glassed.Add(bed);
        }
        return [.. glassed];
    }

    public const string TownBedName = "TownBed";

    /// <summary>
    /// A spatial source on an object of its own that a behaviour moves to what it follows: a loop sounds while
    /// its object is on (off till used), a one-shot when played.
    /// </summary>
    static AudioSource PooledVoice(Scene scene, SceneObject root, string name, string clip, bool loop)
    {
        var o = scene.Create(name, root);
        var source = o.AddComponent(new AudioSource { Clip = clip, Loop = loop, PlayWhileActive = loop, Spatial = true });
        if (loop) o.SetActive(false);
        return source;
    }

    /// <summary>Feet and the ticket beep for everyone who walks a path in the scene (the passengers at the stops).</summary>
    static void WalkerSoundsOn(Scene scene, LevelController? level)
    {
        var walkers = new List<PathFollower>();
        var doors = new List<DoorMotion>();
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
            {
                if (c is PathFollower f) walkers.Add(f);
                else if (c is DoorMotion d) doors.Add(d);
            }
        if (walkers.Count == 0) return;
        var root = scene.Create("WalkerSounds");
        AudioSource Voice(string name, string clip, bool loop) => PooledVoice(scene, root, name, clip, loop);
        root.AddComponent(new WalkerSounds
        {
            Walkers = [.. walkers],
            Doors = [.. doors],
            Feet = [.. Enumerable.Range(0, 3).Select(i => Voice($"Feet{i}", SoundIds.Footsteps, loop: true))],
            Beep = Voice("TicketBeep", SoundIds.TicketBeep, loop: false),
            Murmur = Voice("Murmur", SoundIds.Murmur, loop: true),
            Level = level,
        });
    }

    /// <summary>The pooled voices of the traffic and the walkers, each on an object of its own (inactive till used).</summary>
    static void TownVoicesOn(Scene scene, LevelController level, TrafficDirector traffic)
    {
        var root = scene.Create("TownVoices");
        AudioSource Voice(string name, string clip, bool loop) => PooledVoice(scene, root, name, clip, loop);
        root.AddComponent(new TownVoices
        {
            Level = level,
            Traffic = traffic,
            EngineVoices = [.. Enumerable.Range(0, TownVoices.Engines).Select(i => Voice($"Car{i}", SoundIds.TrafficEngine, loop: true))],
            FeetVoices = [.. Enumerable.Range(0, TownVoices.Walkers).Select(i => Voice($"Feet{i}", SoundIds.Footsteps, loop: true))],
            Horn = Voice("CarHorn", SoundIds.CarHorn, loop: false),
        });
    }

    /// <summary>A one-shot that sounds each time its object comes on.</summary>
    static void OneShotOnShow(SceneObject o, string clip)
    {
        var source = SourceOn(o, clip);
        source.Loop = false;
        source.PlayWhileActive = true;
    }

    /// <summary>The object's source of that clip, added if it has none yet, so that no sound is doubled.</summary>
    static AudioSource SourceOn(SceneObject o, string clip)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioSource s && s.Clip == clip) return s;
        return o.AddComponent(new AudioSource { Clip = clip });
    }
}
