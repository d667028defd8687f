/*
 * Builds the driving scene's dialogs as hidden screens on one canvas. Build calls a helper for
 * each dialog, and the order of those calls sets which dialog covers which. Buttons run methods of
 * the level controller passed in, while the briefing, pause and loading screens are stored in its
 * fields so that it can show and hide them. The completion screen is returned to the caller
 * instead, along with the buttons that need more wiring. The settings card is made while the pause
 * panel is built, but hangs from the canvas as a screen of its own.
 */
using System.Numerics;
using TownBus.Frontend.Settings;
using TownBus.Level;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.MainMenu;
using TownBus.Scenes.Settings;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// The driving screen's dialogs, above the HUD and navigable by keys and pad: the briefing, the pause
/// panel, the completion panel and the loading panel, all hidden at load. Fills the level controller's
/// <c>instructionpnl</c>, <c>levltext</c>, <c>pausepnl</c> and <c>lodingpanl</c>.
/// </summary>
public static class DialogsBuilder
{
    /// <summary>
    /// The driving screen's canvas uses 10, so this value must stay higher for the dialogs to cover
    /// the HUD.
    /// </summary>
    public const int SortOrder = 20;

    /// <summary>The completion panel's message.</summary>
    public const string CompleteText = "Level complete — +500 coins";

    /// <summary>
    /// The controller must exist before this runs, because its methods are bound to the buttons
    /// during the build. The completion parts are stored nowhere else here, so the caller has to
    /// keep what it needs from the result.
    /// </summary>
    public static (SceneObject Canvas, SceneObject CompletePanel, SceneObject CompleteCard, Button Next, Button Restart, Button Home, Button[] ModeButtons, Button Map)
        Build(Scene scene, LevelController level)
    {
        var canvas = UiKit.Canvas(scene, "Dialogs", SortOrder);
        BuildBriefing(canvas, level);
        var (complete, card, next, restart, home) = BuildComplete(canvas, level);
        // Above the completion panel, so its buttons take their own clicks; the loading panel tops all.
        var (modes, map) = BuildPause(canvas, level);
        BuildLoading(canvas, level);
        return (canvas, complete, card, next, restart, home, modes, map);
    }

    static void BuildBriefing(SceneObject canvas, LevelController level)
    {
        var screen = UiKit.Screen(canvas, "instructionpnl", Theme.Dim.WithAlpha(90), active: false);
        var panel = UiKit.Panel(screen, "Briefing", Anchors.Center, Vector2.Zero, new Vector2(760, 420), border: Theme.PanelBorder);
        UiKit.Label(panel, "Title", "Mission", Anchors.Top, new Vector2(0, 24), new Vector2(700, 56), Theme.HeadingSize, Theme.Accent);
        // Starts empty and wraps within 680 units; the controller keeps the label so that the
        // mission's text can be put in later.
        level.levltext = UiKit.Label(panel, "levltext", "", Anchors.Center, new Vector2(0, -10), new Vector2(680, 170), Theme.BodySize + 4, Rgba.White, wrap: true);
        var confirm = UiKit.Button(panel, "OK", "OK", Anchors.Bottom, new Vector2(0, -28), new Vector2(220, 64), null, fontSize: Theme.HeadingSize * 0.8f);
        // The three controller calls run in this order and the screen is hidden last, so an
        // exception in any of them skips the hiding.
        confirm.OnClick = () =>
        {
            level.instructionok();
            level.music();
            level.ok();
            screen.SetActive(false);
        };
        var hint = UiKit.Label(panel, "StartHint", BriefingKeys.Hint, Anchors.Bottom, new Vector2(0, -100), new Vector2(700, 32), Theme.BodySize, Theme.Muted);
        // Attached to the briefing screen rather than the canvas, so it is active only together
        // with the briefing.
        screen.AddComponent(new BriefingKeys { Ok = confirm, HintLabel = hint });
        level.instructionpnl = screen;
    }

    /// <summary>
    /// The pause panel; returns its driving-control mode buttons in mode order (buttons, tilt, wheel) and its
    /// Map button, which the town map wires up (Tab opens the same map).
    /// </summary>
    static (Button[] Modes, Button Map) BuildPause(SceneObject canvas, LevelController level)
    {
        // Rows are placed by hand from the panel's top. The four main buttons are 64 high and 84
        // apart, ending at 426; the caption, mode row and Map button follow, and Map ends at 544 +
        // 52 = 596, leaving 24 of the 620. A further row needs a taller panel.
        var screen = UiKit.Screen(canvas, "pausepnl", Theme.Dim, active: false);
        var panel = UiKit.Panel(screen, "Pause", Anchors.Center, Vector2.Zero, new Vector2(440, 620), border: Theme.PanelBorder);
        UiKit.Label(panel, "Title", "Paused", Anchors.Top, new Vector2(0, 24), new Vector2(400, 60), Theme.HeadingSize, Theme.Accent);
        var size = new Vector2(300, 64);
        UiKit.Button(panel, "Resume", "Resume", Anchors.Top, new Vector2(0, 110), size, level.resume, icon: "play");
        UiKit.Button(panel, "Restart", "Restart", Anchors.Top, new Vector2(0, 194), size, level.restart, icon: "restart", fill: Theme.ButtonBlue, textColor: Rgba.White);
        // Built before the Settings button, which needs the result's Open as its click action.
        var settings = BuildSettings(canvas, level);
        UiKit.Button(panel, "Settings", "Settings", Anchors.Top, new Vector2(0, 278), size, settings.Open, icon: "settings", fill: Theme.ButtonBlue, textColor: Rgba.White);
        UiKit.Button(panel, "Home", "Home", Anchors.Top, new Vector2(0, 362), size, level.homepas, icon: "home", fill: Theme.Paper);
        level.pausepnl = screen;
        var modes = BuildModeButtons(panel, level);
        // No click action yet: the button does nothing until the caller sets one on the returned
        // object.
        var map = UiKit.Button(panel, "Map", "Map", Anchors.Top, new Vector2(0, 544), new Vector2(300, 52), null,
            fill: Theme.Paper, fontSize: Theme.BodySize);
        var key = UiKit.Label(map.Owner, "Key", "Tab", Anchors.Right, new Vector2(-14, 0), new Vector2(60, 30), Theme.SmallSize, Theme.Muted);
        // The pad has no button for the map: with a pad in hand the key's name goes.
        map.Owner.AddComponent(new DeviceHint { Label = key, KeyText = "Tab", PadText = "" });
        return (modes, map);
    }

    /// <summary>The driving-control modes, then the switch that cycles them, in a row along the panel's foot.</summary>
    static Button[] BuildModeButtons(SceneObject panel, LevelController level)
    {
        UiKit.Label(panel, "ControlsCaption", "Driving controls", Anchors.Top, new Vector2(0, 440), new Vector2(400, 30), Theme.SmallSize, Theme.Muted);
        var size = new Vector2(92, 46);
        float y = 478;
        // The array's order is what callers rely on to match a button to its mode. Centres are 102
        // apart, a width of 92 plus a gap of 10, so with the switch the row spans 398 of the
        // panel's 440.
        var modes = new[]
        {
            UiKit.Button(panel, "btns", "Buttons", Anchors.Top, new Vector2(-153, y), size, level.btns, fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize),
            UiKit.Button(panel, "tilt", "Tilt", Anchors.Top, new Vector2(-51, y), size, level.tilt, fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize),
            UiKit.Button(panel, "Steerng", "Wheel", Anchors.Top, new Vector2(51, y), size, level.Steerng, fill: Theme.ButtonBlue, textColor: Rgba.White, fontSize: Theme.SmallSize),
        };
        // Left out of the returned array because it cycles the modes and stands for none of them.
        UiKit.Button(panel, "changecontrol", "Switch", Anchors.Top, new Vector2(153, y), size, level.changecontrol,
            fill: Theme.Paper, fontSize: Theme.SmallSize);
        return modes;
    }

    /// <summary>The settings screens, opened from the pause panel and drawn above it.</summary>
    static SettingsScreens BuildSettings(SceneObject canvas, LevelController level)
    {
        var screen = UiKit.Screen(canvas, "gamesettings", Theme.DimOverDialog, modal: true, active: false);
        var size = SettingsScreensBuilder.CardSize;
        // Full alpha keeps the pause panel beneath from showing through the card.
        var card = UiKit.Panel(screen, "Card", Anchors.Center, new Vector2(0, 40), size, fill: Theme.PanelFill.WithAlpha(255), border: Theme.PanelBorder, roundness: 0.08f);
        UiKit.Label(card, "Heading", "Settings", Anchors.Top, new Vector2(0, 22), new Vector2(size.X - 40, 52), Theme.HeadingSize, Theme.Accent);
        // The mode actions are the same controller methods that the pause panel's own mode buttons
        // call, so both places change the mode by one route. The last callback adds the volume
        // rows and ties both sliders to one component on the card.
        var screens = SettingsScreensBuilder.Build(canvas, screen, card,
            (parent, name, text, anchor, pos, sz, act) => UiKit.Button(parent, name, text, anchor, pos, sz, act),
            (level.btns, level.tilt, level.Steerng), () =>
            {
                var (music, sound) = SettingsScreensBuilder.VolumeRows(card);
                card.AddComponent(new VolumeSliders { Music = music, Sound = sound });
            });
        screens.BackClosesCard = true;
        UiKit.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), () => screens.Back());
        return screens;
    }

    /// <summary>The completion panel: the message on top, room in the middle for the run's rating, the buttons below.</summary>
    static (SceneObject Panel, SceneObject Card, Button Next, Button Restart, Button Home) BuildComplete(SceneObject canvas, LevelController level)
    {
        var screen = UiKit.Screen(canvas, "completepnl", Theme.Dim, active: false);
        // The message ends at 80 and the buttons begin at 590 - 36 - 64 = 490, which leaves 410
        // units between them for the rating.
        var panel = UiKit.Panel(screen, "Complete", Anchors.Center, Vector2.Zero, new Vector2(680, 590), border: Theme.PanelBorder);
        // The amount in this message is fixed text, not read from the controller, so a changed
        // reward needs the constant changed too.
        UiKit.Label(panel, "Message", CompleteText, Anchors.Top, new Vector2(0, 20), new Vector2(640, 60), Theme.HeadingSize, Rgba.White);
        var size = new Vector2(190, 64);
        var next = UiKit.Button(panel, "next", "Next", Anchors.Bottom, new Vector2(-205, -36), size, level.next, icon: "next");
        var restart = UiKit.Button(panel, "restart", "Restart", Anchors.Bottom, new Vector2(0, -36), size, level.restart,
            icon: "restart", fill: Theme.ButtonBlue, textColor: Rgba.White);
        var home = UiKit.Button(panel, "home", "Home", Anchors.Bottom, new Vector2(205, -36), size, level.home, icon: "home", fill: Theme.Paper);
        // The screen is what gets shown or hidden; the card is the parent for content added later,
        // such as the rating.
        return (screen, panel, next, restart, home);
    }

    /// <summary>
    /// Must stay the last dialog built, since later ones on the canvas are drawn over earlier ones.
    /// </summary>
    static void BuildLoading(SceneObject canvas, LevelController level) =>
        level.lodingpanl = LoadingPanel.Build(canvas, "lodingpanl", "Back to the main menu...", firstTip: 1);
}
