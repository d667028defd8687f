/*
 * Builds the replay viewer's scene in one call. Build makes the camera object and the ReplayViewer
 * that holds it, then lays out the control bar and hands the viewer the widgets it works with,
 * such as the timeline, the labels and the pause button. Control comes back through the buttons,
 * whose click actions are the viewer's own methods, so the viewer has to exist before the bar. The
 * class keeps no state between calls.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Replay.Viewer;

/// <summary>
/// The replay viewer's scene: its own camera (the replayed town is drawn through it, the run's own interface above
/// the viewer's), and a bar at the bottom with the timeline, the title, the controls, the clock, the speed and the camera.
/// </summary>
public static class ReplayViewerScene
{
    /// <summary>
    /// Text only: a changed key or seek step has to be changed here, in PadHelp and in the button
    /// captions too.
    /// </summary>
    public const string Help = "Space play/pause   Left/Right 10 s   Up/Down speed   N next frame   C camera   Esc back";
    public const string PadHelp = "A play/pause   D-pad left/right 10 s   up/down speed   RB next frame   Y camera   B back";

    public static void Build(Scene scene)
    {
        var cameraObject = scene.Create("ViewerCamera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f });
        var viewer = new ReplayViewer { CameraObject = cameraObject };
        // The viewer joins the scene before its widgets exist; Timeline, the labels and
        // PauseButton are set further down, so nothing that runs during this call can count on
        // them.
        scene.Create("ReplayViewer").AddComponent(viewer);
        scene.ShownCamera = camera;
        // The replayed run's own interface is drawn above the bar and its help strip.
        scene.ShownInterfaceMargin = 224f;

        // The viewer reads its keys itself: Space and Enter must not press a focused button.
        var canvas = UiKit.Canvas(scene, "ReplayCanvas", navigable: false);
        var bar = UiKit.Panel(canvas, "ControlBar", Anchors.Bottom, new Vector2(0, -12), new Vector2(1256, 168));
        viewer.Timeline = UiKit.Widget(bar, "Timeline", new ReplayTimeline(), Anchors.Top, new Vector2(0, 10), new Vector2(1200, 36));
        var size = new Vector2(112, 50);
        // The row's pitch is 124: a button's 112 plus a gap of 12. Each "x += 124" moves x before
        // the button is placed, so after seven steps x is 308 and the two labels that follow stand
        // at 412 and 510.
        float y = -22, x = -560;
        Button(bar, "Back", new Vector2(x, y), size, viewer.Back, "home");
        Button(bar, "-10 s", new Vector2(x += 124, y), size, viewer.SeekBack, "");
        viewer.PauseButton = Button(bar, "Pause", new Vector2(x += 124, y), size, viewer.TogglePause, "");
        Button(bar, "Frame", new Vector2(x += 124, y), size, viewer.StepFrame, "");
        Button(bar, "+10 s", new Vector2(x += 124, y), size, viewer.SeekAhead, "");
        Button(bar, "Slower", new Vector2(x += 124, y), size, viewer.Slower, "");
        Button(bar, "Faster", new Vector2(x += 124, y), size, viewer.Faster, "");
        Button(bar, "Camera", new Vector2(x += 124, y), size, viewer.NextCamera, "");
        viewer.SpeedLabel = UiKit.Label(bar, "Speed", "1x", Anchors.Bottom, new Vector2(x + 124 - 20, y), new Vector2(80, 40), Theme.BodySize, Theme.Accent);
        // "Chase" matches the mode a new ViewerCamera starts in.
        viewer.CameraLabel = UiKit.Label(bar, "CameraName", "Chase", Anchors.Bottom, new Vector2(x + 124 + 78, y), new Vector2(130, 40), Theme.SmallSize, Rgba.White);
        viewer.Clock = UiKit.Label(bar, "Clock", "0:00 / 0:00", Anchors.TopRight, new Vector2(-28, 50), new Vector2(200, 30), Theme.SmallSize, Rgba.White, TextAlign.Right);
        // These three share one line with the clock: the title ends at 28 + 230 = 258, the readout
        // runs from 262 to 362 and the status from 376 to 996, short of the clock's left edge at
        // 1256 - 28 - 200 = 1028.
        viewer.Title = UiKit.Label(bar, "Title", "Replay", Anchors.TopLeft, new Vector2(28, 50), new Vector2(230, 30), Theme.SmallSize, Theme.Accent, TextAlign.Left);
        viewer.Readout = UiKit.Label(bar, "Readout", "", Anchors.TopLeft, new Vector2(262, 50), new Vector2(100, 30), Theme.SmallSize, Rgba.White, TextAlign.Left);
        viewer.Status = UiKit.Label(bar, "Status", "", Anchors.TopLeft, new Vector2(376, 50), new Vector2(620, 30), Theme.SmallSize, Theme.Accent, TextAlign.Left);
        // The bar's top is 12 + 168 = 180 above the bottom edge, so the strip at 188 clears it by
        // 8 and ends at 220, inside the 224 kept free by ShownInterfaceMargin.
        var help = UiKit.Panel(canvas, "HelpBar", Anchors.Bottom, new Vector2(0, -188), new Vector2(860, 32), Theme.Dim);
        var helpText = UiKit.Label(help, "Help", Help, Anchors.Center, Vector2.Zero, new Vector2(840, 28), Theme.SmallSize, Theme.Paper);
        help.AddComponent(new DeviceHint { Label = helpText, KeyText = Help, PadText = PadHelp });
        Sound.ButtonClicks.Attach(scene);
    }

    static Button Button(SceneObject bar, string text, Vector2 pos, Vector2 size, Action click, string icon) =>
        UiKit.Button(bar, text, text, Anchors.Bottom, pos, size, click, icon: icon, fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize);
}
