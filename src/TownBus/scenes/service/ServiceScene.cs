using TownBus.Runtime.Behaviours;
using TownBus.Service;
using TownBus.Runtime.Scenes;
using TownBus.Scenes;

namespace TownBus.Scenes.Service;

/// <summary>The service scene: the levels' town, buses and driving screen, with a trip of the chosen line instead of a level.</summary>
public static class ServiceScene
{
    public static void Build(Scene scene)
    {
        var session = scene.Runtime.Session;
        var line = BusLines.Find(session.ServiceLine) ?? BusLines.All[0];
        var level = new ServiceLevel();
        var context = GameplayScene.Build(scene, level, Weather.WeatherChoice.Of(scene.Runtime).ShiftOrNext);
        // A shift's clock runs on: the light moves through the day as the hours go by.
        if (scene.FindBehaviour<Weather.SkyConditions>() is { } sky) sky.ClockRuns = true;
        // The levels' passengers wait for the levels: at a stop the line serves they would stand beside its queue.
        scene.Find(Scenes.Gameplay.Missions.MissionPeople.WaitingName)?.SetActive(false);
        var map = context.Town.Map;
        var trips = new LineTrip[Math.Clamp(session.ServiceTrips, 1, ServiceShift.MaxTrips)];
        for (int i = 0; i < trips.Length; i++) trips[i] = LineLayout.Lay(line, map, session.ServiceBack ^ (i % 2 == 1));
        level.Trip = trips[0];
        FitTopBar(context);
        ServiceSetup.Build(context, level, trips, session.Seed);
    }

    /// <summary>
    /// The top bar names the line where a level shows its number, in a short pill: the service panel in the
    /// middle shows the terminus. No guide marker leads a trip, so the guide pointer goes.
    /// </summary>
    static readonly System.Numerics.Vector2 TurnHintAt = Scenes.Gameplay.HudLayout.FuelBar.Position;

    static void FitTopBar(Scenes.Gameplay.GameplayContext context)
    {
        var pill = context.Hud.Canvas.FindChild("LevelPill");
        if (pill?.FindChild("LevelCaption")?.GetComponent<Runtime.Ui.Label>() is { } caption) caption.Text = "Line";
        if (pill?.GetComponent<Runtime.Ui.UiElement>() is { } box) box.Size = new System.Numerics.Vector2(150, box.Size.Y);
        pill?.FindChild("destination")?.SetActive(false);
        context.Hud.Dashboard.FindChild("GuidePointer")?.SetActive(false);
        // The turn countdown's place beside the pointer lies under the service panel: it goes down the left
        // side, where the levels' fuel bar would be.
        if (context.Hud.Dashboard.FindChild("TurnHint")?.GetComponent<Runtime.Ui.UiElement>() is { } turn)
            turn.Anchor(Ui.Anchors.TopLeft, TurnHintAt, turn.Size);
    }
}
