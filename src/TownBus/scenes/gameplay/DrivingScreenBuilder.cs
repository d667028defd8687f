using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Gameplay.Missions;
using TownBus.Ui;
using TownBus.Vehicle;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The HUD of the driving screen: coins and level, and in <c>gameplybtn</c> the pause button and, while
/// the player drives, the view button, the guide pointer, the seatbelt control and prompt, the gauges and
/// the controls of each mode (shown while the pointer drives). The driving-control mode buttons are on the
/// pause panel. Not navigable by keys: the arrows and Space drive the bus.
/// Fills the level controller's <c>coins</c>, <c>levelno</c>, <c>startbtn</c>, <c>red</c> and <c>green</c>.
/// </summary>
public static class DrivingScreenBuilder
{
    public const int SortOrder = 10;

    public sealed record Parts(SceneObject Canvas, SceneObject DrivingButtons, SceneObject Dashboard, SceneObject Gauges,
        SeatbeltPrompt Belt, DrivingInputHud Input);

    public static Parts Build(Scene scene, LevelController level, DrivingCameraControl view, GuideMarkers markers)
    {
        var canvas = UiKit.Canvas(scene, "DrivingScreen", SortOrder, navigable: false);
        BuildTopBar(canvas, level);

        var buttons = UiKit.Group(canvas, "gameplybtn");
        var pause = HudLayout.Pause;
        UiKit.Button(buttons, "Pause", "Pause", pause.Anchor, pause.Position, pause.Size, level.pause, icon: "pause");

        // Everything else of the driving screen shows once the player drives.
        var dashboard = UiKit.Group(buttons, "Dashboard", active: false);
        var viewPlace = HudLayout.View;
        UiKit.Button(dashboard, "View", "View", viewPlace.Anchor, viewPlace.Position, viewPlace.Size, view.CycleView,
            icon: "camera", fill: Theme.ButtonBlue, textColor: Rgba.White);
        var pointer = Widget(dashboard, "GuidePointer", new GuidePointer(), HudLayout.Pointer);
        var belt = BuildSeatbelt(dashboard, level);
        belt.DrivingButtons = buttons;
        canvas.AddComponent(belt);
        var gauges = UiKit.Group(dashboard, "Gauges");
        var speedometer = Widget(gauges, "Speedometer", new Speedometer(), HudLayout.Speedometer);
        var tellTales = Widget(gauges, "SignalLamps", new SignalLamps(), HudLayout.SignalLamps);

        var steerButtons = UiKit.Group(dashboard, "ButtonControls", active: false);
        var left = Pedal(steerButtons, "SteerLeft", "", HudLayout.SteerLeft, Theme.ButtonBlue, "left");
        var right = Pedal(steerButtons, "SteerRight", "", HudLayout.SteerRight, Theme.ButtonBlue, "right");

        var tiltControls = UiKit.Group(dashboard, "TiltControls", active: false);
        var tilt = Widget(tiltControls, "TiltIndicator", new TiltIndicator(), HudLayout.Tilt);
        var hint = HudLayout.TiltHint;
        UiKit.Label(tiltControls, "TiltHint", "Left button drives, right button brakes", hint.Anchor, hint.Position,
            hint.Size, Theme.SmallSize, Theme.Paper);

        var wheelControls = UiKit.Group(dashboard, "WheelControls", active: false);
        var wheel = Widget(wheelControls, "SteeringWheel", new SteeringWheel(), HudLayout.Wheel);
        var wheelDrag = wheel.Owner.AddComponent(new SteeringWheelDrag { Wheel = wheel });

        var pedals = UiKit.Group(dashboard, "Pedals", active: false);
        var brake = Pedal(pedals, "Brake", "BRAKE", HudLayout.Brake, Theme.Bad, "pedal-brake");
        var gas = Pedal(pedals, "Gas", "GAS", HudLayout.Gas, Theme.Good, "pedal-gas");

        // Outside the driving buttons: it shows once, when the briefing is confirmed, and hides when pressed.
        // Under the bus, between the pedals and the steering buttons.
        var start = UiKit.Button(canvas, "startbtn", "Start", Anchors.Bottom, new Vector2(0, -16), new Vector2(240, 72), null, fontSize: Theme.HeadingSize);
        start.OnClick = () => start.Owner.SetActive(false);
        start.Owner.AddComponent(new StartButtonHider { Level = level });
        level.startbtn = start.Owner;
        level.startbtn.SetActive(false);

        var input = canvas.AddComponent(new DrivingInputHud
        {
            Level = level, DrivingButtons = buttons, Dashboard = dashboard,
            ModeGroups = new[] { steerButtons, tiltControls, wheelControls },
            Pedals = pedals, Gas = gas, Brake = brake, SteerLeft = left, SteerRight = right,
            Wheel = wheelDrag, Tilt = tilt,
        });
        canvas.AddComponent(new HudReadouts { Level = level, Markers = markers, Speedometer = speedometer, Pointer = pointer, Lamps = tellTales });
        canvas.AddComponent(new PauseShortcut { Level = level });
        return new Parts(canvas, buttons, dashboard, gauges, belt, input);
    }

    /// <summary>The cab view's side mirror, showing what the driven bus's mirror camera draws.</summary>
    public static void BuildMirror(SceneObject canvas, LevelController level, ChaseCamera chase, SceneObject[] mirrorCameras, SceneObject[][] glass)
    {
        var view = Widget(canvas, "SideMirror", new MirrorView(), HudLayout.Mirror);
        view.Owner.SetActive(false);
        canvas.AddComponent(new CabView { Level = level, Chase = chase, MirrorCameras = mirrorCameras, View = view.Owner, Glass = glass });
    }

    static T Widget<T>(SceneObject parent, string name, T widget, HudLayout.Place at) where T : CustomWidget =>
        UiKit.Widget(parent, name, widget, at.Anchor, at.Position, at.Size);

    static void BuildTopBar(SceneObject canvas, LevelController level)
    {
        var coins = HudLayout.Coins;
        var coinPill = UiKit.Panel(canvas, "CoinPill", coins.Anchor, coins.Position, coins.Size, roundness: 0.5f);
        UiKit.Image(coinPill, "CoinIcon", Anchors.Left, new Vector2(12, 0), new Vector2(36, 36), Theme.Accent, icon: "coin", shape: ImageShape.Circle);
        level.coins = UiKit.Label(coinPill, "coins", "0", Anchors.Left, new Vector2(58, 0), new Vector2(132, 56), 32, Rgba.White, TextAlign.Left);

        var at = HudLayout.Level;
        var levelPill = UiKit.Panel(canvas, "LevelPill", at.Anchor, at.Position, at.Size, roundness: 0.5f);
        UiKit.Label(levelPill, "LevelCaption", "Level", Anchors.Left, new Vector2(16, 0), new Vector2(80, 56), Theme.BodySize, Theme.Muted, TextAlign.Left);
        level.levelno = UiKit.Label(levelPill, "levelno", "", Anchors.Left, new Vector2(96, 0), new Vector2(58, 56), 32, Theme.Accent, TextAlign.Left);
        // The destination the bus's display shows, in words.
        level.destination = UiKit.Label(levelPill, "destination", "", Anchors.Left, new Vector2(154, 0), new Vector2(at.Size.X - 166, 56), Theme.SmallSize, Rgba.White, TextAlign.Left);
    }

    /// <summary>
    /// One compact row: the red and green lamps that flash for an open and a fastened belt, and one button
    /// that buckles or unbuckles; under it the prompt: the reminder or the fastened lamp.
    /// </summary>
    static SeatbeltPrompt BuildSeatbelt(SceneObject parent, LevelController level)
    {
        var at = HudLayout.Seatbelt;
        var box = UiKit.Panel(parent, "Seatbelt", at.Anchor, at.Position, at.Size, roundness: 0.5f);
        var lampSize = new Vector2(34, 34);
        var redAt = new Vector2(10, 0);
        var greenAt = new Vector2(50, 0);
        UiKit.Image(box, "RedLampOff", Anchors.Left, redAt, lampSize, Rgba.Hex(0x4a2a2a), shape: ImageShape.Circle);
        UiKit.Image(box, "GreenLampOff", Anchors.Left, greenAt, lampSize, Rgba.Hex(0x24402f), shape: ImageShape.Circle);
        var scheme = ColourScheme.Of(parent.Scene.Runtime);
        level.red = UiKit.Image(box, "red", Anchors.Left, redAt, lampSize, scheme.Bad, icon: "cross", shape: ImageShape.Circle, active: false).Owner;
        level.green = UiKit.Image(box, "green", Anchors.Left, greenAt, lampSize, scheme.Good, icon: "check", shape: ImageShape.Circle, active: false).Owner;
        var toggle = UiKit.Button(box, "Belt", SeatbeltToggle.BuckleText, Anchors.Right, new Vector2(-8, 0), new Vector2(172, 40), null,
            fill: Theme.Good, fontSize: Theme.SmallSize);
        var belt = box.AddComponent(new SeatbeltToggle { Level = level, Button = toggle });
        toggle.OnClick = belt.Press;

        var pill = HudLayout.SeatbeltPrompt;
        var fasten = UiKit.Panel(parent, "FastenSeatbelt", pill.Anchor, pill.Position, pill.Size, Theme.Bad.WithAlpha(220), active: false, roundness: 0.5f);
        UiKit.Label(fasten, "Text", "Fasten your seatbelt", Anchors.Center, Vector2.Zero, new Vector2(pill.Size.X - 10, 36), Theme.SmallSize, Rgba.White);
        var fastened = UiKit.Panel(parent, "SeatbeltFastened", pill.Anchor, pill.Position, pill.Size, Theme.PanelFill, active: false,
            border: Theme.Good, roundness: 0.5f);
        UiKit.Image(fastened, "Lamp", Anchors.Left, new Vector2(8, 0), new Vector2(28, 28), Theme.Good, icon: "check", shape: ImageShape.Circle);
        UiKit.Label(fastened, "Text", "Seatbelt fastened", Anchors.Left, new Vector2(44, 0), new Vector2(pill.Size.X - 54, 36), Theme.SmallSize, Rgba.White, TextAlign.Left);
        return new SeatbeltPrompt { Level = level, Fasten = fasten, Fastened = fastened };
    }

    /// <summary>
    /// A button held down rather than clicked: it acts while the pointer holds it. A big symbol, and the
    /// caption, if any, small along its bottom.
    /// </summary>
    static Button Pedal(SceneObject parent, string name, string caption, HudLayout.Place at, Rgba fill, string icon)
    {
        var size = at.Size;
        var b = UiKit.Button(parent, name, "", at.Anchor, at.Position, size, null, icon, fill, Rgba.White);
        b.SkipNavigation = true;
        if (caption.Length > 0)
            UiKit.Label(b.Owner, "Caption", caption, Anchors.Bottom, new Vector2(0, -8), new Vector2(size.X, 24), Theme.SmallSize * 0.8f, Rgba.White);
        return b;
    }
}
