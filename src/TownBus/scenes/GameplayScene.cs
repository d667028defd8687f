/*
 * Assembles the driving scene around one level controller, which the caller may supply. The town,
 * sounds and buses come first, then the level objects, cameras, screen and dialogs, and each step
 * hands its results to later ones, mostly through fields on the controller. Only then does the
 * controller join the scene, followed by traffic, missions, scoring, weather and the map, which
 * share one context object. A route the player has chosen adds a plan, can set the weather and
 * traffic, and changes some panels.
 */
using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Vehicle;

namespace TownBus.Scenes;

/// <summary>The town, the buses, the driving screen and the ten levels' missions.</summary>
public static class GameplayScene
{
    /// <summary>
    /// Uses a fresh controller and drops the returned context; call the other overload to keep it
    /// or to force the conditions.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, new gameplay());

    /// <summary>Builds the scene around the given level controller and returns what the missions were given.</summary>
    /// <param name="conditions">The time of day and weather; by default the route's own, else the run's choice.</param>
    public static GameplayContext Build(Scene scene, LevelController level, Weather.Conditions? conditions = null)
    {
        var town = GameplayTown.Build(scene);
        var sounds = LevelSoundsBuilder.Build(scene);
        var buses = BusFleet.Build(scene, town.Map, sounds.Engine.RequireComponent<AudioSource>(), level);
        // A player's route plays as one more level, after the ten.
        var route = Routes.RouteChoice.Of(scene.Runtime).Playing;
        // The route's own Level is replaced by the index just past the built-in plans: with ten
        // plans at 0 to 9 it becomes 10, its position in the combined array.
        var plans = route == null ? LevelPlans.All : [.. LevelPlans.All, route.Plan with { Level = LevelPlans.All.Length }];
        var levels = LevelObjectsBuilder.Build(scene, town.Map, plans);

        level.building = town.Building;
        level.enginsound = sounds.Engine;
        level.bgmusic = sounds.Music;
        level.beltmusic = sounds.Seatbelt;
        level.startposin = levels.StartMarkers;
        level.Levels = levels.Groups;
        level.levelcam = levels.IntroCameras;
        level.arrow = levels.Arrows;
        // Players, the cab eyes, the mirror cameras and the glass are all converted from the same
        // buses array, so one index means the same bus in each. Filtering or reordering just one
        // of them would mix up buses.
        level.Players = Array.ConvertAll(buses, b => b.Root);

        var view = BuildCameras(scene, level, Array.ConvertAll(buses, b => b.CabEye));

        var markers = scene.Create("GuideMarkers").AddComponent(new GuideMarkers());
        foreach (var arrow in levels.Arrows) markers.Register(arrow);

        var screen = DrivingScreenBuilder.Build(scene, level, view, markers);
        DrivingScreenBuilder.BuildMirror(screen.Canvas, level, view.Owner.RequireComponent<ChaseCamera>(), Array.ConvertAll(buses, b => b.MirrorCamera),
            Array.ConvertAll(buses, b => b.Glass));
        var dialogs = DialogsBuilder.Build(scene, level);
        Replay.ReplayButtons.AddToCompletion(dialogs.CompleteCard);
        if (route != null) NameTheRoute(screen.Canvas, dialogs.CompleteCard, dialogs.Next);
        screen.Canvas.RequireComponent<Level.Hud.PauseShortcut>().Complete = dialogs.CompletePanel;
        // The array copies the references the level holds now, so a panel assigned to one of these
        // fields later would not count as a cover.
        screen.Belt.Covers = new[] { level.instructionpnl, level.pausepnl, level.lodingpanl, dialogs.CompletePanel };
        screen.Input.ModeButtons = dialogs.ModeButtons;
        var hud = new HudParts(screen.Canvas, screen.DrivingButtons, screen.Dashboard, screen.Gauges, dialogs.Canvas, dialogs.CompletePanel,
            dialogs.CompleteCard, dialogs.Next, dialogs.Restart, dialogs.Home) { MapButton = dialogs.Map };

        var controller = scene.Create("LevelController");
        // The level is attached after the assignments above, so the component enters the scene
        // with its cameras, buses and markers already set.
        controller.AddComponent(level);
        controller.AddComponent(new SeatbeltReminder { Level = level, Sound = sounds.Seatbelt.RequireComponent<AudioSource>() });
        var rt = scene.Runtime;
        // The first non-null source wins: the caller's conditions, then the route's, then the
        // weather choice. A route without conditions still reaches the last one, but with the
        // any-weather option forced to false.
        var chosen = conditions ?? route?.Conditions
            ?? Weather.WeatherChoice.Of(rt).ForLevel(rt.Settings.Options.LevelWeatherAny && route == null, rt.Session.Seed, rt.Session.Level);
        // Set on the runtime's shared models, not passed as an argument, so it comes before the
        // traffic is built.
        Traffic.TrafficModels.Of(scene.Runtime).Lit = chosen.NeedsHeadlights;
        // The bus is passed as a function, so each call reads the level's current DrivenBus
        // instead of the value at build time.
        var traffic = Traffic.TrafficBuilder.Build(scene, town.Map, town.Objects, () => level.DrivenBus, route?.Traffic);

        var context = new GameplayContext(scene, town, buses, level, sounds, hud, markers);
        // Must stay below the creation of the context and above the BayHint lookup, which sees
        // only what is on the canvas by then. Without a BayHint no bay is marked.
        MissionSetup.Build(context, plans, route);
        // Traffic keeps the running level's bays clear: it drives through them but never queues in one.
        if (screen.Canvas.GetComponent<Scenes.Gameplay.Missions.BayHint>() is { } bays)
            foreach (var bay in bays.Bays) traffic.Traffic.Network.MarkKeepClear(bay.Centre, bay.Forward, Scenes.Gameplay.Missions.LevelRoute.BayLength + 4f);
        // Scoring is built before the weather because the weather setup takes the keeper it
        // returns.
        var keeper = ScoreSetup.Build(context, traffic, WeatherSetup.ScoredParts(chosen));
        WeatherSetup.Build(context, traffic, view.Owner.RequireComponent<ChaseCamera>(), chosen, keeper);
        var signal = HudLayout.NextSignal;
        Traffic.NextSignalLamp.Build(hud.Dashboard, signal.Anchor, signal.Position, signal.Size, traffic, level, view.Owner.RequireComponent<ChaseCamera>());
        var ahead = HudLayout.VehicleAhead;
        Traffic.VehicleAheadHint.Build(hud.Dashboard, hud.DrivingButtons, ahead.Anchor, ahead.Position, ahead.Size, traffic, level, view.Owner.RequireComponent<ChaseCamera>(),
            screen.Canvas.GetComponent<Scenes.Gameplay.Missions.BayHint>()?.Shown);
        MinimapBuilder.Build(context);
        Sound.GameplaySounds.Attach(scene);
        return context;
    }

    public const string RouteCaption = "Route";
    public const string RouteCompleteText = "Route complete";

    /// <summary>A player's route is no numbered level, pays nothing and leads to no next level: its panels say so.</summary>
    static void NameTheRoute(SceneObject canvas, SceneObject completeCard, Runtime.Ui.Button next)
    {
        // The whole button object is deactivated, while the two captions below are changed only if
        // their objects and labels are found.
        next.Owner.SetActive(false);
        if (canvas.FindChild("LevelPill")?.FindChild("LevelCaption")?.GetComponent<Runtime.Ui.Label>() is { } caption) caption.Text = RouteCaption;
        if (completeCard.FindChild("Message")?.GetComponent<Runtime.Ui.Label>() is { } message) message.Text = RouteCompleteText;
    }

    /// <summary>The driving camera, the unused <c>endcam1</c>, and the backdrop behind the briefing.</summary>
    static DrivingCameraControl BuildCameras(Scene scene, LevelController level, System.Numerics.Vector3[] cabEyes)
    {
        var drvcam = scene.Create("drvcam");
        drvcam.AddComponent(new Camera { Depth = 0, FieldOfView = 60f });
        // Build later requires this ChaseCamera from the owner of the returned view, so both must
        // stay on the same object.
        drvcam.AddComponent(new ChaseCamera());
        var view = drvcam.AddComponent(new DrivingCameraControl { Level = level, CabEyes = cabEyes });
        level.drvcam = drvcam;

        var endcam1 = scene.Create("endcam1");
        endcam1.AddComponent(new Camera { Depth = LevelObjectsBuilder.IntroCameraDepth });
        endcam1.SetActive(false);
        level.endcam1 = endcam1;

        var backdrop = scene.Create("IntroBackdrop");
        // Depth -10 sorts below the driving camera's 0.
        backdrop.AddComponent(new Camera { Depth = -10, FieldOfView = 55f });
        backdrop.AddComponent(new IntroBackdrop { Level = level });
        return view;
    }
}
