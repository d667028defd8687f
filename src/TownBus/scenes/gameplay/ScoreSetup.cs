using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Score;
using TownBus.Traffic;
using TownBus.Ui;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The driving score of the gameplay scene: its keeper, the comfort meter, speed-limit sign and messages
/// on the driving screen, and the rating on the completion panel.
/// </summary>
public static class ScoreSetup
{
    static readonly Vector2 RowSize = new(250, 34);
    const float FirstRowY = 214, RowStep = 36;
    /// <summary>With more than six parts the rows close up to keep clear of the buttons.</summary>
    const float TightRowStep = 30;

    /// <summary>The keeper and its panel, with room for <paramref name="extraParts"/> parts beside the six (headlights, wipers).</summary>
    public static DrivingScoreKeeper Build(GameplayContext context, TrafficDirector traffic, int extraParts = 0)
    {
        var root = context.Scene.Create("DrivingScore");
        var keeper = root.AddComponent(new DrivingScoreKeeper
        {
            Level = context.Level,
            CompletePanel = context.Hud.CompletePanel,
            SeatedByBus = context.Buses.Select(b => b.Seated).ToArray(),
        });
        var level = context.Level;
        keeper.Strikes = () => level.DrivenBus?.GetComponent<BusController>()?.Strikes ?? 0;
        keeper.RedLights = () => traffic.RedLights;
        BuildHud(context.Hud, root, keeper);
        BuildRunningScore(context, root, keeper);
        BuildPanel(context.Hud.CompleteCard, root, keeper, 6 + extraParts);
        return keeper;
    }

    /// <summary>With the speedometer in the gauges' corner: the limit on its left, the comfort meter above it; messages under the pointer.</summary>
    static void BuildHud(HudParts hud, SceneObject root, DrivingScoreKeeper keeper)
    {
        var gauges = hud.Gauges;
        var at = HudLayout.SpeedLimit;
        var limit = UiKit.Widget(gauges, "SpeedLimit", new SpeedLimitSign(), at.Anchor, at.Position, at.Size);
        at = HudLayout.Comfort;
        var meter = UiKit.Widget(gauges, "ComfortMeter", new ComfortMeter(), at.Anchor, at.Position, at.Size);
        root.AddComponent(new ScoreHud { Keeper = keeper, Meter = meter, Limit = limit });

        at = HudLayout.Toast;
        // A dark pill behind the message, made first so it draws under it: the text reads over sky and buildings alike.
        var pill = UiKit.Panel(hud.Canvas, "ScoreToastPill", at.Anchor, at.Position, new Vector2(ScoreToast.PillWidth, at.Size.Y), Theme.PanelFill,
            roundness: 0.5f, border: Theme.PanelBorder);
        pill.SetActive(false);
        var toast = UiKit.Label(hud.Canvas, "ScoreMessage", "", at.Anchor, at.Position, at.Size, Theme.BodySize, Theme.Accent);
        toast.Owner.SetActive(false);
        // Beside the message, inside the pill: what a strike met and its cost.
        var detail = UiKit.Label(toast.Owner, "ScoreDetail", "", Anchors.Center, new Vector2(ScoreToast.DetailFrom + ScoreToast.DetailWidth / 2f, 0),
            new Vector2(ScoreToast.DetailWidth, at.Size.Y), Theme.BodySize, Theme.Paper, TextAlign.Left);
        keeper.Toast = root.AddComponent(new ScoreToast { Text = toast, Detail = detail, Shown = pill });
    }

    static void BuildRunningScore(GameplayContext context, SceneObject root, DrivingScoreKeeper keeper)
    {
        var at = HudLayout.RunningScore;
        var pill = UiKit.Panel(context.Hud.Dashboard, "RunningScore", at.Anchor, at.Position, at.Size, Theme.PanelFill, roundness: 0.5f, border: Theme.PanelBorder);
        var label = UiKit.Label(pill, "RunningScoreText", "", Anchors.Center, Vector2.Zero, at.Size - new Vector2(16, 0), Theme.BodySize, Theme.Accent);
        root.AddComponent(new ScoreOnDemand { Keeper = keeper, Level = context.Level, Label = label, Shown = pill });
    }

    static void BuildPanel(SceneObject card, SceneObject root, DrivingScoreKeeper keeper, int rows)
    {
        var stars = UiKit.Widget(card, "Stars", new StarRow(), Anchors.Top, new Vector2(0, 84), new Vector2(210, 64));
        var total = UiKit.Label(card, "Points", "", Anchors.Top, new Vector2(-80, 152), new Vector2(280, 44), Theme.BodySize + 4, Rgba.White);
        var best = UiKit.Label(card, "NewBest", CompletionScore.NewBestText, Anchors.Top, new Vector2(150, 152), new Vector2(180, 44),
            Theme.BodySize, Theme.Accent);
        float step = rows > 6 ? TightRowStep : RowStep;
        var names = new Label[rows];
        var points = new Label[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = FirstRowY + i * step;
            names[i] = UiKit.Label(card, "Part" + i, "", Anchors.Top, new Vector2(-130, y), RowSize, Theme.SmallSize + 2, Theme.Paper, TextAlign.Left);
            points[i] = UiKit.Label(card, "PartPoints" + i, "", Anchors.Top, new Vector2(130, y), RowSize, Theme.SmallSize + 2, Theme.Paper, TextAlign.Right);
        }
        var aids = UiKit.Label(card, "DrivingAids", "", Anchors.Top, new Vector2(0, FirstRowY + rows * RowStep + 2), new Vector2(560, 30),
            Theme.SmallSize, Theme.Muted);
        root.AddComponent(new CompletionScore
        {
            Keeper = keeper, PartNames = names, PartPoints = points, Total = total, Stars = stars, NewBest = best, Aids = aids,
        });
    }
}
