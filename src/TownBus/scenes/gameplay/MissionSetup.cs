using TownBus.Level;
using TownBus.Missions;
using TownBus.Routes;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Places the missions of the ten levels into the gameplay scene: the mission controller with every
/// reference it uses, each level's route laid on the town from <see cref="LevelPlans"/> with its triggers,
/// stops, passengers, cameras and guide markers, and the autopilot that can drive it. Here the session's
/// level index becomes the scene's <see cref="CurrentLevel"/>, handed to the level controller.
/// </summary>
public static class MissionSetup
{
    /// <summary>Returns the level the scene plays, with its route's legs and par time.</summary>
    public static CurrentLevel Build(GameplayContext context, IReadOnlyList<LevelPlan> plans, CustomRoute? custom)
    {
        var scene = context.Scene;
        var map = context.Town.Map;
        var routes = new LevelRoute[plans.Count];
        for (int i = 0; i < routes.Length; i++) routes[i] = new LevelRoute(plans[i], map);

        var root = scene.Create("Missions");
        var p = new player
        {
            gameplybtn = context.Hud.DrivingButtons,
            completepnl = context.Hud.CompletePanel,
            instructionpnl = context.Level.instructionpnl,
        };
        MissionHud.Build(context, p, root);
        MissionBuses.Build(context, p, root);
        MissionMarkers.Build(context, p, routes, map, root);
        var routeMission = custom == null ? null : new RouteMission { Missions = p, Passengers = custom.Passengers };
        MissionPeople.Build(context, p, routes, map, root, routeMission);
        MissionCameras.Build(context, p, map, root);
        MissionGuides.Build(context, p, routes, root);
        MissionTriggers.Build(context, routes);
        var bays = BusBays.Build(context, routes);
        RoadChevrons.Build(context, routes);
        var current = custom == null ? Resolve(context.Scene.Runtime.Session.Level, routes) : Resolve(custom, routes[^1]);
        context.Level.Current = current;
        BuildBayHint(context, current.IsLevel ? bays[current.Index] : Array.Empty<BusBay>());
        BuildWash(p, context.Town.Objects);

        root.AddComponent(p);
        root.AddComponent(new LevelAutopilot { Map = map });
        if (routeMission != null) root.AddComponent(BuildRouteMarkers(context, routeMission, p, routes[^1]));
        return current;
    }

    /// <summary>A player's route: played in the slot after the ten levels, and rated under its file's name.</summary>
    static CurrentLevel Resolve(CustomRoute custom, LevelRoute route)
    {
        var legs = route.Legs;
        float par = custom.Plan.ParSeconds ?? Score.ScoreRules.ParSeconds(Score.DrivingScoreKeeper.RouteMetres(legs), legs.Count);
        return new CurrentLevel(route.Plan.Level, route.Plan)
        {
            Legs = legs, ParSeconds = par, RouteKey = custom.Key, RouteName = custom.Name, Briefing = custom.Briefing,
        };
    }

    /// <summary>
    /// The route's guide markers, one per place served: the level's arrow at the first, a beacon at each later
    /// stop and the level's <c>aro</c> at the destination.
    /// </summary>
    static RouteMission BuildRouteMarkers(GameplayContext context, RouteMission mission, player p, LevelRoute route)
    {
        int slot = route.Plan.Level;
        var spots = route.Triggers.Where(t => t.Tag is RouteTags.Stop or RouteTags.End).ToList();
        var markers = new SceneObject[spots.Count];
        var group = context.Scene.Create("RouteMarkers", context.LevelGroups[slot]);
        for (int i = 0; i < spots.Count; i++)
        {
            if (i == 0) markers[i] = context.Arrows[slot];
            else if (i == spots.Count - 1) markers[i] = p.aro[slot];
            else
            {
                var (marker, hover) = GuideBeaconModel.Build(context.Scene, group, $"routemarker{i}", spots[i].GuideSpot);
                context.GuideMarkers.Register(marker);
                marker.AddComponent(new GuideBeacon { Registry = context.GuideMarkers, Float = hover });
                marker.SetActive(false);
                markers[i] = marker;
            }
        }
        mission.Markers = markers;
        return mission;
    }

    /// <summary>The one place the level index is looked up: the plan, and the route laid for it.</summary>
    static CurrentLevel Resolve(int index, LevelRoute[] routes)
    {
        var current = CurrentLevel.Of(index);
        if (!current.IsLevel) return current;
        var legs = routes[current.Index].Legs;
        float par = current.Plan!.ParSeconds ?? Score.ScoreRules.ParSeconds(Score.DrivingScoreKeeper.RouteMetres(legs), legs.Count);
        return current with { Legs = legs, ParSeconds = par };
    }

    static void BuildBayHint(GameplayContext context, IReadOnlyList<BusBay> bays)
    {
        var at = HudLayout.BayHint;
        var pill = Ui.UiKit.Panel(context.Hud.Dashboard, "BayHint", at.Anchor, at.Position, at.Size, Ui.Theme.PanelFill,
            roundness: 0.5f, border: Ui.ColourScheme.Of(context.Scene.Runtime).Bay);
        var label = Ui.UiKit.Label(pill, "BayHintText", BayHint.Text, Ui.Anchors.Center, System.Numerics.Vector2.Zero, at.Size - new System.Numerics.Vector2(16, 0),
            Ui.Theme.BodySize, Ui.ColourScheme.Of(context.Scene.Runtime).Bay);
        context.Hud.Canvas.AddComponent(new BayHint
        {
            Level = context.Level, Markers = context.GuideMarkers, Bays = bays, Label = label, Shown = pill,
            DrivingButtons = context.Hud.DrivingButtons,
        });
    }

    /// <summary>The wash stands still until its sequence starts it: animator and brushes disabled, spray hidden.</summary>
    static void BuildWash(player p, TownObjects town)
    {
        p.wateranimation = town.WashAnimator;
        p.wateranimation.Enabled = false;
        p.waterspay = town.WaterSpray;
        p.waterspay.SetActive(false);
        p.wsh = Brush(town.WashBrushes[0]);
        p.wsh1 = Brush(town.WashBrushes[1]);
        p.wsh2 = Brush(town.WashBrushes[2]);
    }

    static Runtime.Scenes.SceneObject Brush(Runtime.Scenes.SceneObject brush)
    {
        var spin = brush.GetComponent<Rotate>() ?? brush.AddComponent(new Rotate());
        spin.Enabled = false;
        return brush;
    }
}
