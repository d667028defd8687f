using TownBus.Missions;
using TownBus.Scenery;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.World;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Places the missions of the ten levels into the gameplay scene: the mission controller with every
/// reference it uses, each level's route laid on the town from <see cref="LevelPlans"/> with its triggers,
/// stops, passengers, cameras and guide markers, and the autopilot that can drive it.
/// </summary>
public static class MissionSetup
{
    /// <summary>Returns, by level index, the legs of the level's route.</summary>
    public static IReadOnlyList<List<System.Numerics.Vector3>>[] Build(GameplayContext context)
    {
        var scene = context.Scene;
        var map = context.Town.Map;
        var routes = new LevelRoute[LevelPlans.All.Length];
        for (int i = 0; i < routes.Length; i++) routes[i] = new LevelRoute(LevelPlans.All[i], map);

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
        MissionPeople.Build(context, p, routes, map, root);
        MissionCameras.Build(context, p, map, root);
        MissionGuides.Build(context, p, routes, root);
        MissionTriggers.Build(context, routes);
        var bays = BusBays.Build(context, routes);
        RoadChevrons.Build(context, routes);
        BuildBayHint(context, bays);
        BuildWash(p, context.Town.Objects);

        root.AddComponent(p);
        var legs = new IReadOnlyList<List<System.Numerics.Vector3>>[routes.Length];
        for (int i = 0; i < routes.Length; i++) legs[i] = routes[i].Legs;
        root.AddComponent(new LevelAutopilot { LegsByLevel = legs });
        return legs;
    }

    static void BuildBayHint(GameplayContext context, IReadOnlyList<BusBay>[] bays)
    {
        var at = HudLayout.BayHint;
        var pill = Ui.UiKit.Panel(context.Hud.Dashboard, "BayHint", at.Anchor, at.Position, at.Size, Ui.Theme.PanelFill,
            roundness: 0.5f, border: BusBays.Paint);
        var label = Ui.UiKit.Label(pill, "BayHintText", BayHint.Text, Ui.Anchors.Center, System.Numerics.Vector2.Zero, at.Size - new System.Numerics.Vector2(16, 0),
            Ui.Theme.BodySize, BusBays.Paint);
        context.Hud.Canvas.AddComponent(new BayHint
        {
            Level = context.Level, Markers = context.GuideMarkers, BaysByLevel = bays, Label = label, Shown = pill,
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
