/*
 * Turns a gameplay scene that is already built into a bus service. Build makes the stops, queues,
 * walking paths and figures first, then the ServiceShift that holds them, and after it the
 * autopilot, guide, signs, driving screen and report, which mostly work from that shift. The
 * components share one "Service" root, apart from the screen's own, which sit on the HUD canvas.
 * Per-bus arrays follow the order of context.Buses and per-trip arrays that of trips, so one index
 * means the same bus or trip throughout.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Service;
using System.Numerics;
using TownBus.Paths;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Gameplay;
using TownBus.Ui;
using TownBus.World;

namespace TownBus.Scenes.Service;

/// <summary>
/// Puts a trip of a line into a scene built like the levels' one: the stops with their bays and queues,
/// the walk off each bus, the shift that runs the trip, its part of the driving screen, the autopilot
/// that can drive it and the buses' destination displays.
/// </summary>
public static class ServiceSetup
{
    /// <summary>
    /// These figures are built once and handed to the shift as a fixed set, so no person has to be
    /// created while the bus is in service.
    /// </summary>
    const int StepOffFigures = 8;

    /// <summary>
    /// Needs at least one trip, since trips[0] is read at once, and trips that alternate in
    /// direction, as the sharing of queues below relies on it. ServiceScene ensures both by
    /// clamping the count to 1 or more and flipping the way on odd indexes.
    /// </summary>
    public static ServiceShift Build(GameplayContext context, ServiceLevel level, LineTrip[] trips, int seed)
    {
        var scene = context.Scene;
        var root = scene.Create("Service");
        var trip = trips[0];
        var traffic = scene.FindBehaviour<Traffic.TrafficDirector>();
        // The town's people are passed on only when the director really has traffic; otherwise the
        // stops are built with null here.
        var town = traffic?.Traffic != null ? traffic.People : null;
        // Each way's stops once; a later trip the same way as an earlier one finds its queues where they stand.
        var crowds = new StopCrowd[trips.Length][];
        // Trips 0 and 1 get their own stops, and from then on a trip takes those of two before: of
        // four trips, 2 reuses 0 and 3 reuses 1. Sharing the same array keeps one queue at a stop
        // instead of two standing in each other. Due times for both ways are worked out from the
        // first departure.
        for (int t = 0; t < trips.Length; t++)
            crowds[t] = t >= 2 ? crowds[t - 2]
                : ServiceStops.Build(scene, root, trips[t], ServiceTimetable.Due(trips[t], ServiceTimetable.FirstDeparture), seed, town);
        // Entry t is the planned road from the terminus of trip t - 1 to the first stop of trip t.
        // The first trip follows nothing, so its entry is empty rather than null.
        var approaches = new IReadOnlyList<Vector3>[trips.Length];
        approaches[0] = Array.Empty<Vector3>();
        for (int t = 1; t < trips.Length; t++) approaches[t] = context.Town.Map.Plan(trips[t - 1].Terminus.Place, trips[t].Stops[0].Place).Points;

        var looks = new Scenes.Gameplay.Missions.LookDealer();
        var stepOff = new SceneObject[StepOffFigures];
        for (int i = 0; i < stepOff.Length; i++)
        {
            stepOff[i] = PersonModel.Build(scene, root, $"SteppingOff {i}", Vector3.Zero, 0f, 40 + looks.Next());
            stepOff[i].AddComponent(new PathFollower { Speed = Scenes.Gameplay.Missions.MissionPeople.StrollSpeed, Spacing = 0.6f });
            // Hidden until needed; left active, all eight would stand at the scene's origin, where
            // they were built.
            stepOff[i].SetActive(false);
        }

        // Filled by bus index, the same order in which the ServiceBus array is made below, so a
        // path or lamp stays with its own bus.
        var walkIn = new WaypointPath[context.Buses.Count];
        var walkOut = new WaypointPath[context.Buses.Count];
        var cabLamps = new SceneObject[context.Buses.Count];
        for (int i = 0; i < walkIn.Length; i++)
        {
            var bus = context.Buses[i];
            walkIn[i] = WalkIn(bus.Model.Root, bus.Model);
            walkOut[i] = WalkOut(scene, bus.Model, i);
            cabLamps[i] = CabLamp(scene, bus);
        }

        // The shift comes before the parts that follow because they take it as a reference, and
        // the two screen builders read its trips and line colour at once.
        var shift = root.AddComponent(new ServiceShift
        {
            Trips = trips, CrowdsByTrip = crowds, Approaches = approaches, Level = level,
            Buses = context.Buses.Select(b => new ServiceBus(b.Root, b.Controller, b.Body, b.DoorAnimator, b.Model.DoorMotion, b.Model.Design.DoorZ, b.Model.Design.Length / 2f)).ToArray(), WalkIn = walkIn, WalkOut = walkOut,
            StepOffFigures = stepOff, Seed = seed, Toast = scene.FindBehaviour<Score.ScoreToast>(),
        });
        // Rejoin and Ahead are passed in as functions, which ties the autopilot to this town's map
        // and traffic without it looking them up. With no traffic director, Ahead is null.
        root.AddComponent(new ServiceAutopilot
        {
            Shift = shift, Level = level, DriveLine = Scenes.Gameplay.Missions.DriveLine.Through,
            Rejoin = (line, passed, position, forward) => Scenes.Gameplay.Missions.LegRejoin.Route(context.Town.Map, line, passed, position, forward),
            CruiseSpeedKmh = Scenes.Gameplay.Missions.LevelAutopilot.CruiseSpeedKmh,
            Ahead = scene.FindBehaviour<Traffic.TrafficDirector>()?.Ahead,
        });
        // The way to the next stop on the corner map, and its turns counted down, as the levels' markers give theirs.
        var target = scene.Create("ServiceNextStop", root);
        // The corner map and the guide have to share this one object: it is registered here as a
        // marker and given to ServiceGuide as its target.
        context.GuideMarkers.Register(target);
        root.AddComponent(new ServiceGuide { Shift = shift, Target = target });
        root.AddComponent(new ServiceSigns { Trips = trips, Signs = context.Buses.Select(b => b.Model.DestinationSign).ToArray() });
        BuildHud(context, shift, cabLamps);
        BuildReport(context, level, shift, root);
        return shift;
    }

    /// <summary>
    /// One trip reads "to" and its terminus; with three, no single terminus describes the shift, so
    /// it reads "3 trips".
    /// </summary>
    static string ReportWay(LineTrip[] trips) =>
        trips.Length == 1 ? "to " + trips[0].Terminus.Name : $"{trips.Length} trips";

    /// <summary>The shift report, over the driving screen once the trip is over, with Again and Menu.</summary>
    static void BuildReport(GameplayContext context, ServiceLevel level, ServiceShift shift, SceneObject root)
    {
        // Built inactive with blank texts. ServiceReport receives the screen and the labels it has
        // to fill.
        var screen = UiKit.Screen(context.Hud.Dialogs, "ShiftReport", Theme.Dim, active: false);
        var panel = UiKit.Panel(screen, "Report", Anchors.Center, Vector2.Zero, new Vector2(700, 640), border: shift.Trip.Line.Colour);
        UiKit.Label(panel, "Title", $"Shift report: line {shift.Trips[0].Line.Number}, {ReportWay(shift.Trips)}", Anchors.Top, new Vector2(0, 18),
            new Vector2(660, 50), Theme.BodySize + 4, Rgba.White);
        var summary = UiKit.Label(panel, "Summary", "", Anchors.Top, new Vector2(0, 70), new Vector2(660, 64), Theme.SmallSize, Theme.Paper);
        var stars = UiKit.Widget(panel, "Stars", new Score.StarRow(), Anchors.Top, new Vector2(0, 138), new Vector2(210, 56));
        var total = UiKit.Label(panel, "Points", "", Anchors.Top, new Vector2(-60, 196), new Vector2(300, 40), Theme.BodySize, Rgba.White);
        var best = UiKit.Label(panel, "NewBest", Score.CompletionScore.NewBestText, Anchors.Top, new Vector2(150, 196), new Vector2(160, 40),
            Theme.SmallSize, Theme.Accent);
        // Row 7 ends at 244 + 6 * 34 + 30 = 478 and the buttons begin at 640 - 28 - 60 = 552, so
        // two more rows would fit and a third would not.
        const int rows = 7;
        var names = new Label[rows];
        var points = new Label[rows];
        var rowSize = new Vector2(250, 30);
        for (int i = 0; i < rows; i++)
        {
            float y = 244 + i * 34;
            // Name and points are two 250-wide labels centred 130 either side of the middle, which
            // leaves 10 between them.
            names[i] = UiKit.Label(panel, "Part" + i, "", Anchors.Top, new Vector2(-130, y), rowSize, Theme.SmallSize, Theme.Paper, TextAlign.Left);
            points[i] = UiKit.Label(panel, "PartPoints" + i, "", Anchors.Top, new Vector2(130, y), rowSize, Theme.SmallSize, Theme.Paper, TextAlign.Right);
        }
        var size = new Vector2(200, 60);
        UiKit.Button(panel, "again", "Again", Anchors.Bottom, new Vector2(-110, -28), size, level.restart, icon: "restart",
            fill: Theme.ButtonBlue, textColor: Rgba.White);
        UiKit.Button(panel, "menu", "Menu", Anchors.Bottom, new Vector2(110, -28), size, level.home, icon: "home", fill: Theme.Paper);

        // Strikes and red lights are functions, so they are counted when the report asks and not
        // now, before any driving. Without a driven bus, its controller or a traffic director they
        // give 0.
        root.AddComponent(new ServiceReport
        {
            Shift = shift, Keeper = context.Scene.FindBehaviour<Score.DrivingScoreKeeper>(),
            Strikes = () => level.DrivenBus?.GetComponent<Vehicle.BusController>()?.Strikes ?? 0,
            RedLights = () => context.Scene.FindBehaviour<Traffic.TrafficDirector>()?.RedLights ?? 0,
            Panel = screen, Summary = summary, PartNames = names, PartPoints = points, Total = total, Stars = stars, NewBest = best.Owner,
            Driving = new[] { context.Hud.DrivingButtons, context.Hud.Dashboard },
        });
    }

    /// <summary>The walk in through the door the levels use (each bus carries it).</summary>
    static WaypointPath WalkIn(SceneObject busRoot, BusParts model)
    {
        // Takes the first direct child whose name has this prefix, in exact case, and which
        // carries a path. Renaming those waypoints on the bus would break the search.
        foreach (var child in busRoot.Children)
            if (child.Name.StartsWith("pikWaypoint", StringComparison.Ordinal) && child.GetComponent<WaypointPath>() is { } path) return path;
        // Stops the build here, so the shift never receives a null path for a bus.
        throw new InvalidOperationException("a bus without its walk-in path");
    }

    /// <summary>From the aisle out through the door, down onto the pavement and a few steps along it, away from the queue.</summary>
    static WaypointPath WalkOut(Scene scene, BusParts model, int index)
    {
        // The holder sits at the model root's origin, so points written in the root's coordinates
        // are right for the holder as well.
        var holder = World.Build.Node(scene, model.Root, $"walkOut{index}", Vector3.Zero);
        var step = LocalOf(model.Root, model.DoorStep);
        var interior = LocalOf(model.Root, model.Interior);
        var door = LocalOf(model.Root, model.DoorPoint);
        // The direction from step to door point, flattened so the last leg stays level, and scaled
        // to length 1 so that 1.6 below is a true distance. If the two points lie within 0.01 of
        // each other seen from above, sideways +X is used, as normalising a zero vector gives NaN.
        var outward = door - step;
        outward.Y = 0;
        outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Vector3.UnitX;
        // The order is the walking order. The third point is already at step height, halfway
        // across between step and interior, so the descent happens inside the doorway. With
        // outward = (1, 0, 0), the last point is the door plus (1.6, 0, 3).
        var path = holder.AddComponent(new WaypointPath())
            .Add(LocalOf(model.Root, model.Aisle))
            .Add(interior)
            .Add(new Vector3((step.X + interior.X) / 2f, step.Y, step.Z))
            .Add(step)
            .Add(door)
            .Add(door + outward * 1.6f + Vector3.UnitZ * 3f);
        return path;
    }

    /// <summary>
    /// Turns a point's world position into root's coordinates, whatever objects lie between the
    /// two.
    /// </summary>
    static Vector3 LocalOf(SceneObject root, SceneObject point) => root.InverseTransformPoint(point.Position);

    /// <summary>A red lamp on the binnacle's hood, over the dials, lit while a rider has asked to stop.</summary>
    static SceneObject CabLamp(Scene scene, GameplayBus bus)
    {
        var tell = bus.Model.Cab.HeadlightTellTale;
        var cab = tell.Parent ?? bus.Root;
        // The tell-tale sits 0.07 m under the dials' centre; the hood 0.13 m over it.
        var hood = tell.LocalPosition + new Vector3(0, 0.07f + 0.16f, 0.02f);
        // Shares the tell-tale's parent, because the position is worked out from its local one.
        // The centre is 0.07 + 0.16 = 0.23 above the tell-tale, and the lamp is not static since
        // it travels with the bus.
        var lamp = World.Build.Shape(scene, cab, "StopRequestedLamp", Shape.Box, hood, new Vector3(0.18f, 0.04f, 0.02f),
            ServiceHud.LampColour, isStatic: false, emissive: true);
        lamp.SetActive(false);
        return lamp;
    }

    /// <summary>
    /// Lays out the widgets, mostly blank, and passes them to three components on the canvas that
    /// keep them up to date. The line's number and colour are set only here, so they stay fixed for
    /// the shift.
    /// </summary>
    static void BuildHud(GameplayContext context, ServiceShift shift, SceneObject[] cabLamps)
    {
        var canvas = context.Hud.Canvas;
        var line = shift.Trip.Line;
        var panel = UiKit.Panel(canvas, "ServicePanel", Anchors.Top, new Vector2(0, 8), new Vector2(460, 112), roundness: 0.2f, border: line.Colour);
        var badge = UiKit.Panel(panel, "LineBadge", Anchors.TopLeft, new Vector2(10, 10), new Vector2(56, 40), line.Colour, roundness: 0.3f);
        UiKit.Label(badge, "LineNumber", line.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchors.Center, Vector2.Zero,
            new Vector2(56, 40), Theme.BodySize, Rgba.White);
        // The time of day, between the terminus and the riders, to read the due times against.
        var clock = UiKit.Label(panel, "Clock", "", Anchors.Top, new Vector2(40, 10), new Vector2(80, 40), Theme.SmallSize, Rgba.White);
        // Starts with the first trip's terminus, and ServiceHud gets the label too, as the
        // terminus changes when a shift turns back.
        var terminus = UiKit.Label(panel, "Terminus", "to " + shift.Trips[0].Terminus.Name, Anchors.TopLeft, new Vector2(76, 10), new Vector2(180, 40),
            Theme.SmallSize, Theme.Muted, TextAlign.Left);
        var riders = UiKit.Label(panel, "Riders", "", Anchors.TopRight, new Vector2(-12, 10), new Vector2(120, 40), Theme.SmallSize, Theme.Paper, TextAlign.Right);
        UiKit.Label(panel, "NextCaption", "Next", Anchors.TopLeft, new Vector2(12, 58), new Vector2(60, 44), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        var next = UiKit.Label(panel, "NextStop", "", Anchors.TopLeft, new Vector2(70, 58), new Vector2(210, 44), Theme.BodySize, Rgba.White, TextAlign.Left);
        var dueAt = UiKit.Label(panel, "DueAt", "", Anchors.TopRight, new Vector2(-120, 58), new Vector2(70, 44), Theme.SmallSize, Theme.Accent, TextAlign.Right);
        // Spans 116 to 12 from the right edge, which leaves 4 beside the due time that ends at
        // 120. A wider label would run into it.
        var deviation = UiKit.Label(panel, "Deviation", "", Anchors.TopRight, new Vector2(-12, 58), new Vector2(104, 44), Theme.SmallSize, Theme.Good, TextAlign.Right);

        // In the subtitle's place, clear of the messages under the panel; the announcement after a departure has it first.
        var lampAt = HudLayout.Subtitle;
        // Starts hidden, in nearly the same place as the announcement pill below; ServiceHud is
        // given both.
        var lamp = UiKit.Panel(canvas, "StopRequested", lampAt.Anchor, lampAt.Position + new Vector2(0, 8), new Vector2(240, 36), ServiceHud.LampColour,
            active: false, roundness: 0.5f);
        UiKit.Label(lamp, "Text", ServiceHud.StopRequestedText, Anchors.Center, Vector2.Zero, new Vector2(230, 36), Theme.SmallSize, Rgba.White);

        var at = HudLayout.Subtitle;
        var pill = UiKit.Panel(canvas, "Announcement", at.Anchor, at.Position + new Vector2(0, 4), new Vector2(520, at.Size.Y), Theme.PanelFill, roundness: 0.5f);
        var text = UiKit.Label(pill, "Text", "", Anchors.Center, Vector2.Zero, new Vector2(500, at.Size.Y), Theme.BodySize, Rgba.White);

        // The bay's hint where and as the levels show theirs.
        var bayAt = HudLayout.BayHint;
        var bayPill = UiKit.Panel(context.Hud.Dashboard, "ServiceBayHint", bayAt.Anchor, bayAt.Position, bayAt.Size, Theme.PanelFill,
            roundness: 0.5f, border: ColourScheme.Of(context.Scene.Runtime).Bay);
        // 16 narrower than its pill, which keeps the text 8 clear of the rounded ends on both
        // sides.
        var bayText = UiKit.Label(bayPill, "Text", "", Anchors.Center, Vector2.Zero, bayAt.Size - new Vector2(16, 0), Theme.BodySize,
            ColourScheme.Of(context.Scene.Runtime).Bay);
        // The component sits on the canvas and not on the pill it shows, so hiding the pill does
        // not stop it from running. The stop prompt below is arranged the same way.
        canvas.AddComponent(new ServiceBayHint
        {
            Shift = shift, Label = bayText, Shown = bayPill,
            StopText = Scenes.Gameplay.Missions.BayHint.Text, PullText = Scenes.Gameplay.Missions.BayHint.PullForward,
        });

        // When to go, in the same place once the bus stands at the stop (the bay's hint has had its say).
        var promptPill = UiKit.Panel(context.Hud.Dashboard, "ServiceStopPrompt", bayAt.Anchor, bayAt.Position, bayAt.Size, Theme.PanelFill,
            roundness: 0.5f, border: Theme.Sky);
        var promptText = UiKit.Label(promptPill, "Text", "", Anchors.Center, Vector2.Zero, bayAt.Size - new Vector2(16, 0), Theme.BodySize, Rgba.White);
        canvas.AddComponent(new ServiceStopPrompt { Shift = shift, Label = promptText, Shown = promptPill });

        // Holds the screen's lamp and the cab lamps together, so one stop request can light both.
        // The chime has an object of its own to carry its audio source.
        canvas.AddComponent(new ServiceHud
        {
            Shift = shift, NextStop = next, DueAt = dueAt, Deviation = deviation, Riders = riders, Terminus = terminus, Clock = clock, Lamp = lamp, CabLamps = cabLamps,
            Announcement = text, AnnouncementShown = pill,
            Chime = context.Scene.Create("AnnouncementChime").AddComponent(new Runtime.Audio.AudioSource { Clip = TownBus.Sound.SoundIds.AnnouncementChime }),
        });
    }
}
