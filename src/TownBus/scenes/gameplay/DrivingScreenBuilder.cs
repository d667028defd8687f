using System.Numerics;
using TownBus.Level;
using TownBus.Level.Hud;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The HUD of the driving screen: coins and level, and in <c>gameplybtn</c> the pause button and, while
/// the player drives, the view button, the driving-control mode buttons, the guide pointer, the seatbelt
/// prompt, the speedometer and the controls of each mode. Not navigable by keys: the arrows and Space drive the bus.
/// Fills the level controller's <c>coins</c>, <c>levelno</c>, <c>startbtn</c>, <c>red</c> and <c>green</c>.
/// </summary>
public static class DrivingScreenBuilder
{
    public const int SortOrder = 10;

    public static (SceneObject Canvas, SceneObject DrivingButtons, SceneObject Dashboard, SeatbeltPrompt Belt) Build(Scene scene, LevelController level,
        DrivingCameraControl view, GuideMarkers markers)
    {
        var canvas = UiKit.Canvas(scene, "DrivingScreen", SortOrder, navigable: false);
        BuildTopBar(canvas, level);

        var buttons = UiKit.Group(canvas, "gameplybtn");
        UiKit.Button(buttons, "Pause", "Pause", Anchors.TopRight, new Vector2(-16, 16), new Vector2(150, 56), level.pause, icon: "pause");

        // Everything else of the driving screen shows once the player drives.
        var dashboard = UiKit.Group(buttons, "Dashboard", active: false);
        UiKit.Button(dashboard, "View", "View", Anchors.TopRight, new Vector2(-178, 16), new Vector2(150, 56), view.CycleView,
            icon: "camera", fill: Theme.ButtonBlue, textColor: Rgba.White);
        var modeButtons = BuildModeButtons(dashboard, level);
        var pointer = UiKit.Widget(dashboard, "GuidePointer", new GuidePointer(), Anchors.Top, new Vector2(0, 14), new Vector2(96, 96));
        var belt = BuildSeatbelt(dashboard, level);
        belt.DrivingButtons = buttons;
        canvas.AddComponent(belt);
        var speedometer = UiKit.Widget(dashboard, "Speedometer", new Speedometer(), Anchors.Bottom, new Vector2(0, -12), new Vector2(190, 190));
        var tellTales = UiKit.Widget(dashboard, "SignalLamps", new SignalLamps(), Anchors.Bottom, new Vector2(0, -208), new Vector2(150, 40));

        var steerButtons = UiKit.Group(dashboard, "ButtonControls", active: false);
        var left = Pedal(steerButtons, "SteerLeft", "", Anchors.BottomLeft, new Vector2(24, -24), new Vector2(130, 130), Theme.ButtonBlue, "left");
        var right = Pedal(steerButtons, "SteerRight", "", Anchors.BottomLeft, new Vector2(170, -24), new Vector2(130, 130), Theme.ButtonBlue, "right");

        var tiltControls = UiKit.Group(dashboard, "TiltControls", active: false);
        var tilt = UiKit.Widget(tiltControls, "TiltIndicator", new TiltIndicator(), Anchors.BottomLeft, new Vector2(24, -24), new Vector2(440, 100));
        UiKit.Label(tiltControls, "TiltHint", "Left button drives, right button brakes", Anchors.BottomLeft, new Vector2(24, -130),
            new Vector2(440, 30), Theme.SmallSize, Theme.Paper);

        var wheelControls = UiKit.Group(dashboard, "WheelControls", active: false);
        var wheel = UiKit.Widget(wheelControls, "SteeringWheel", new SteeringWheel(), Anchors.BottomLeft, new Vector2(24, -24), new Vector2(250, 250));
        var wheelDrag = wheel.Owner.AddComponent(new SteeringWheelDrag { Wheel = wheel });

        var pedals = UiKit.Group(dashboard, "Pedals", active: false);
        var brake = Pedal(pedals, "Brake", "BRAKE", Anchors.BottomRight, new Vector2(-152, -24), new Vector2(116, 140), Theme.Bad, "pedal-brake");
        var gas = Pedal(pedals, "Gas", "GAS", Anchors.BottomRight, new Vector2(-24, -24), new Vector2(116, 190), Theme.Good, "pedal-gas");

        // Outside the driving buttons: it shows once, when the briefing is confirmed, and hides when pressed.
        var start = UiKit.Button(canvas, "startbtn", "Start", Anchors.Bottom, new Vector2(0, -230), new Vector2(260, 84), null, fontSize: Theme.HeadingSize);
        start.OnClick = () => start.Owner.SetActive(false);
        start.Owner.AddComponent(new StartButtonHider { Level = level });
        level.startbtn = start.Owner;
        level.startbtn.SetActive(false);

        canvas.AddComponent(new DrivingInputHud
        {
            Level = level, DrivingButtons = buttons, Dashboard = dashboard,
            ModeGroups = new[] { steerButtons, tiltControls, wheelControls },
            Pedals = pedals, Gas = gas, Brake = brake, SteerLeft = left, SteerRight = right,
            ModeButtons = modeButtons, Wheel = wheelDrag, Tilt = tilt,
        });
        canvas.AddComponent(new HudReadouts { Level = level, Markers = markers, Speedometer = speedometer, Pointer = pointer });
        canvas.AddComponent(new SignalReadouts { Level = level, Lamps = tellTales });
        canvas.AddComponent(new PauseShortcut { Level = level });
        return (canvas, buttons, dashboard, belt);
    }

    static void BuildTopBar(SceneObject canvas, LevelController level)
    {
        var coinPill = UiKit.Panel(canvas, "CoinPill", Anchors.TopLeft, new Vector2(16, 16), new Vector2(200, 56), roundness: 0.5f);
        UiKit.Image(coinPill, "CoinIcon", Anchors.Left, new Vector2(12, 0), new Vector2(36, 36), Theme.Accent, icon: "coin", shape: ImageShape.Circle);
        level.coins = UiKit.Label(coinPill, "coins", "0", Anchors.Left, new Vector2(58, 0), new Vector2(132, 56), 32, Rgba.White, TextAlign.Left);

        var levelPill = UiKit.Panel(canvas, "LevelPill", Anchors.TopLeft, new Vector2(228, 16), new Vector2(180, 56), roundness: 0.5f);
        UiKit.Label(levelPill, "LevelCaption", "Level", Anchors.Left, new Vector2(18, 0), new Vector2(80, 56), Theme.BodySize, Theme.Muted, TextAlign.Left);
        level.levelno = UiKit.Label(levelPill, "levelno", "", Anchors.Left, new Vector2(92, 0), new Vector2(80, 56), 32, Theme.Accent, TextAlign.Left);
    }

    /// <summary>Mode buttons in mode order (buttons, tilt, wheel), then the cycling switch.</summary>
    static Button[] BuildModeButtons(SceneObject parent, LevelController level)
    {
        var box = UiKit.Panel(parent, "Controls", Anchors.TopRight, new Vector2(-16, 84), new Vector2(150, 238));
        UiKit.Label(box, "ControlsCaption", "Controls", Anchors.Top, new Vector2(0, 6), new Vector2(140, 28), Theme.SmallSize, Theme.Muted);
        var size = new Vector2(130, 40);
        var modes = new[]
        {
            UiKit.Button(box, "btns", "Buttons", Anchors.Top, new Vector2(0, 38), size, level.btns, fontSize: Theme.SmallSize),
            UiKit.Button(box, "tilt", "Tilt", Anchors.Top, new Vector2(0, 84), size, level.tilt, fontSize: Theme.SmallSize),
            UiKit.Button(box, "Steerng", "Wheel", Anchors.Top, new Vector2(0, 130), size, level.Steerng, fontSize: Theme.SmallSize),
        };
        UiKit.Button(box, "changecontrol", "Switch", Anchors.Top, new Vector2(0, 186), size, level.changecontrol,
            icon: "next", fill: Theme.Paper, fontSize: Theme.SmallSize);
        return modes;
    }

    /// <summary>
    /// Two lamps that flash, red for an open belt and green for a fastened one, the buttons that light them,
    /// and above them the prompt: the reminder or the fastened lamp.
    /// </summary>
    static SeatbeltPrompt BuildSeatbelt(SceneObject parent, LevelController level)
    {
        var box = UiKit.Panel(parent, "Seatbelt", Anchors.Left, new Vector2(16, -20), new Vector2(210, 196));
        UiKit.Label(box, "SeatbeltCaption", "Seatbelt", Anchors.Top, new Vector2(0, 6), new Vector2(200, 28), Theme.SmallSize, Theme.Muted);
        var lampSize = new Vector2(40, 40);
        UiKit.Image(box, "RedLampOff", Anchors.Top, new Vector2(-40, 40), lampSize, Rgba.Hex(0x4a2a2a), shape: ImageShape.Circle);
        UiKit.Image(box, "GreenLampOff", Anchors.Top, new Vector2(40, 40), lampSize, Rgba.Hex(0x24402f), shape: ImageShape.Circle);
        level.red = UiKit.Image(box, "red", Anchors.Top, new Vector2(-40, 40), lampSize, Theme.Bad, icon: "cross", shape: ImageShape.Circle, active: false).Owner;
        level.green = UiKit.Image(box, "green", Anchors.Top, new Vector2(40, 40), lampSize, Theme.Good, icon: "check", shape: ImageShape.Circle, active: false).Owner;
        var size = new Vector2(180, 40);
        UiKit.Button(box, "Buckle", "Buckle up", Anchors.Top, new Vector2(0, 94), size, level.seatbeltgreen, fill: Theme.Good, fontSize: Theme.SmallSize);
        UiKit.Button(box, "Unbuckle", "Unbuckle", Anchors.Top, new Vector2(0, 142), size, level.seatbeltred, fill: Theme.Bad,
            textColor: Rgba.White, fontSize: Theme.SmallSize);

        var pillPos = new Vector2(16, -150);
        var pillSize = new Vector2(210, 44);
        var fasten = UiKit.Panel(parent, "FastenSeatbelt", Anchors.Left, pillPos, pillSize, Theme.Bad.WithAlpha(220), active: false, roundness: 0.5f);
        UiKit.Label(fasten, "Text", "Fasten your seatbelt", Anchors.Center, Vector2.Zero, new Vector2(200, 40), Theme.SmallSize, Rgba.White);
        var fastened = UiKit.Panel(parent, "SeatbeltFastened", Anchors.Left, pillPos, pillSize, Theme.PanelFill, active: false,
            border: Theme.Good, roundness: 0.5f);
        UiKit.Image(fastened, "Lamp", Anchors.Left, new Vector2(8, 0), new Vector2(30, 30), Theme.Good, icon: "check", shape: ImageShape.Circle);
        UiKit.Label(fastened, "Text", "Seatbelt fastened", Anchors.Left, new Vector2(46, 0), new Vector2(160, 40), Theme.SmallSize, Rgba.White, TextAlign.Left);
        return new SeatbeltPrompt { Level = level, Fasten = fasten, Fastened = fastened };
    }

    /// <summary>
    /// A button held down rather than clicked: it acts while the pointer holds it. A big symbol, and the
    /// caption, if any, small along its bottom.
    /// </summary>
    static Button Pedal(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size, Rgba fill, string icon)
    {
        var b = UiKit.Button(parent, name, "", anchor, pos, size, null, icon, fill, Rgba.White);
        b.SkipNavigation = true;
        if (caption.Length > 0)
            UiKit.Label(b.Owner, "Caption", caption, Anchors.Bottom, new Vector2(0, -8), new Vector2(size.X, 24), Theme.SmallSize * 0.8f, Rgba.White);
        return b;
    }
}
