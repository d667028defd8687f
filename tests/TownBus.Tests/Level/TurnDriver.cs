using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Settings;
using TownBus.Scenes.Gameplay;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Score;
using TownBus.Tests.Support;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Tests.Level;

/// <summary>
/// Drives one turn of a level's route as a player on the keys would: steady on the accelerator at one speed,
/// full lock from the moment "now" shows (or a reaction's time later), let go at "Straighten up" (the assist on,
/// as it is by default), then on down the new street for a few seconds. Reports what the bus struck and where it
/// ended in the lane.
/// </summary>
internal sealed class TurnDriver
{
    public readonly record struct Result(int Strikes, string Struck, float Offset, bool SawNow, bool Straightened)
    {
        /// <summary>Ended in the new lane (the whole bus on its side of the road's middle, with room to spare), nothing struck.</summary>
        public bool Landed => SawNow && Straightened && Strikes == 0 && MathF.Abs(Offset) <= InLane;
    }

    /// <summary>How far from the lane's middle the widest bus still has a hand's breadth to the road's middle, metres.</summary>
    public const float InLane = TownLayout.LaneOffset - 1.3f - 0.3f;
    const float SettleSeconds = 3f, ApproachMetres = 40f;

    readonly GameHarness _h;
    readonly TownMap _map;

    public TurnDriver(int level)
    {
        _h = new GameHarness();
        _h.Runtime.Settings.Traffic = TrafficDensity.Off;
        // As a player has it (automation runs start with it off).
        _h.Runtime.Settings.UseSteeringAssistForThisRun(true);
        _h.SetStatic("mainmenu.levelno", level);
        _h.Load(Core.SceneNames.Gameplay);
        _h.Seconds(35);
        _h.Script("click \"OK\"", "seconds 0.5");
        // The turns are driven out of order: no stop, cue or gate along the way may take the bus.
        foreach (var o in _h.Scene.Objects)
            if (o.GetComponent<BoxCollider>() is { IsTrigger: true } trigger) trigger.Enabled = false;
        _map = _h.Behaviour<MinimapFeed>().Map;
    }

    public GameHarness Harness => _h;

    /// <summary>Every left and right turn of the level's route, with the place its leg leads to.</summary>
    public static IEnumerable<(RouteTurn Turn, string To, float FromLegStart)> Turns(TownMap map, LevelPlan plan)
    {
        string from = plan.Start;
        foreach (var visit in plan.Visits)
        {
            var route = map.Plan(from, visit.Place);
            var path = new Polyline(route.Points);
            float lastExit = 0f;
            foreach (var turn in route.Turns)
            {
                float at = path.Project(turn.Position).Along;
                if (TurnGuide.IsKeyTurn(turn.Kind)) yield return (turn, visit.Place, at - lastExit);
                lastExit = turn.Exit == default ? at : path.Project(turn.Exit).Along;
            }
            from = visit.Place;
        }
    }

    public Result Drive(RouteTurn turn, string to, float room, float kmh, float lateSeconds = 0f)
    {
        var h = _h;
        var feed = h.Behaviour<MinimapFeed>();
        var countdown = h.Behaviour<TurnCountdown>();
        var marker = h.Behaviour<GuideMarkers>().Newest!;
        marker.Position = _map.Place(to).StopPoint;
        var bus = h.Level().DrivenBus!.RequireComponent<BusController>();
        var along = Flat.Direction(turn.Heading);
        float back = Math.Clamp(room - 2f, 14f, ApproachMetres);
        var start = turn.Position - along * back;
        // Away from the junction for a moment, so the countdown forgets the last drive through it.
        bus.Teleport(turn.Node.Position - along * 60f, Euler.Yaw(turn.Heading));
        h.Frames_(2);
        bus.Teleport(start, Euler.Yaw(turn.Heading));
        h.Seconds(MinimapFeed.ReplanSeconds + 0.3);
        h.Input.ReleaseAll();
        bus.Teleport(start, Euler.Yaw(turn.Heading));
        bus.Body.Velocity = along * (kmh / 3.6f);
        h.Frames_(1);

        int strikes = bus.Strikes;
        var struck = new List<string>();
        void Log(Strike s) => struck.Add(StrikeNames.Of(s));
        bus.Struck += Log;
        var key = turn.Kind == TurnKind.Right ? Key.Right : Key.Left;
        bool sawNow = false, straightened = false, keyDown = false;
        int settle = -1, late = (int)MathF.Round(lateSeconds * h.Fps);
        for (int frame = 0; frame < 60 * 30 && settle != 0; frame++)
        {
            if (!sawNow && countdown.State == TurnCountdown.Phase.Now) sawNow = true;
            if (sawNow && !keyDown && late-- <= 0) { keyDown = true; h.Input.Hold(key); }
            if (keyDown && !straightened && countdown.State is TurnCountdown.Phase.Straighten or TurnCountdown.Phase.None)
            {
                straightened = countdown.State == TurnCountdown.Phase.Straighten;
                h.Input.Release(key);
                settle = (int)(SettleSeconds * h.Fps);
            }
            HoldSpeed(h, bus, kmh);
            h.Frames_(1);
            if (settle > 0) settle--;
        }
        h.Input.ReleaseAll();
        bus.Struck -= Log;
        var exitAlong = Flat.Direction(turn.ExitHeading);
        float offset = Vector3.Dot(Flat.Of(bus.Owner.Position - turn.Exit), Flat.Right(exitAlong));
        return new Result(bus.Strikes - strikes, string.Join("+", struck), offset, sawNow, straightened);
    }

    static void HoldSpeed(GameHarness h, BusController bus, float kmh)
    {
        if (bus.SpeedKmh < kmh - 0.3f) h.Input.Hold(Key.Up); else h.Input.Release(Key.Up);
        if (bus.SpeedKmh > kmh + 2f) h.Input.Hold(Key.Down); else h.Input.Release(Key.Down);
    }
}
