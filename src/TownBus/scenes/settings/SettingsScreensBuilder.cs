/*
 * Lays out the settings card, then five further screens for keys, display, options, graphics and
 * help, with fixed positions measured from each card's corner. Build makes one SettingsScreens
 * object first, hands its methods to the buttons as handlers, and fills its fields as the screens
 * are made. Each further screen starts in SubScreen, which gives back a hidden screen for the
 * components and a card for the widgets. The page components work the same way: created early so
 * that buttons can call them, given their buttons or labels, and then added to the screen.
 */
using System.Numerics;
using TownBus.Frontend;
using TownBus.Frontend.Settings;
using TownBus.Runtime.Input;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.Settings;

/// <summary>A scene's way of making a button (the main menu's click first, then the job).</summary>
public delegate Button ButtonMaker(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, Action action);

/// <summary>
/// Builds the settings screens into a scene: the settings card's content (driving-control mode, the
/// caller's volume sliders, steering sensitivity, the way to the other screens) on a card the caller made,
/// then the Controls, Display and help screens above it on the same canvas. Used by the main menu and by
/// the pause panel.
/// </summary>
public static class SettingsScreensBuilder
{
    /// <summary>
    /// The rows on this card end at x = 800, which leaves the same 60 on the right as Left does on
    /// the left, so a change of width means moving the rows too.
    /// </summary>
    public static readonly Vector2 CardSize = new(860, 600);
    /// <summary>
    /// Shared by the controls, options, graphics and help screens. The options pages work out their
    /// rows per column from its height, while the other two use fixed table positions that must be
    /// checked by hand if it changes.
    /// </summary>
    static readonly Vector2 ScreenSize = new(1000, 610);
    const float Left = 60, SliderLeft = 400, SliderWidth = 400;

    /// <summary>The rows of the card where the caller puts the music and sound sliders.</summary>
    public const float MusicY = 236, SoundY = 312;

    /// <param name="modes">The three driving-control mode handlers (buttons, tilt, steering wheel).</param>
    /// <param name="volumes">Puts the music and sound sliders on the card (<see cref="VolumeRows"/>), after the modes.</param>
    public static SettingsScreens Build(SceneObject canvas, SceneObject screen, SceneObject card, ButtonMaker button,
        (Action Buttons, Action Tilt, Action Wheel) modes, Action volumes)
    {
        // Made before any widget because the buttons below bind to its methods. Card receives the
        // whole screen, not the inner card panel.
        var screens = new SettingsScreens { Card = screen };

        Caption(card, "Driving controls", 96);
        // Three buttons at steps of 252 leave gaps of 16, and the last ends at 60 + 504 + 236 =
        // 800.
        var size = new Vector2(236, 64);
        var lit = new[]
        {
            button(card, "Buttons", "Buttons", Anchors.TopLeft, new Vector2(Left, 132), size, modes.Buttons),
            button(card, "Tilt", "Tilt", Anchors.TopLeft, new Vector2(Left + 252, 132), size, modes.Tilt),
            button(card, "Steering wheel", "Steering wheel", Anchors.TopLeft, new Vector2(Left + 504, 132), size, modes.Wheel),
        };
        screen.AddComponent(new ControlModeHighlight { Modes = lit });
        // The caller's sliders go in here, at 236 and 312, between the mode buttons that end at
        // 196 and the steering row at 388.
        volumes();

        var settings = canvas.Scene.Runtime.Settings;
        // The row is made before the slider has its own limits, so the value is set again once Min
        // and Max are in place. The handler is attached last, so none of this setup can write to
        // the settings through it.
        var steering = SliderRow(card, "Steering sensitivity", "wheel", 388, settings.Sensitivity);
        steering.Min = GameSettings.MinSensitivity;
        steering.Max = GameSettings.MaxSensitivity;
        steering.Value = settings.Sensitivity;
        steering.OnValueChanged = v => settings.Sensitivity = v;

        var row = new Vector2(176, 56);
        // The handlers bind to the screens object itself, not to its fields, so it does no harm
        // that Keys, Display, Options and Help are still unset here. They must be set before a
        // click can arrive, which the rest of this method sees to.
        var keys = button(card, "Controls", "Controls", Anchors.TopLeft, new Vector2(Left, 452), row, screens.keys);
        var display = button(card, "Display", "Display", Anchors.TopLeft, new Vector2(Left + 188, 452), row, screens.display);
        var more = button(card, "Options", "Options", Anchors.TopLeft, new Vector2(Left + 376, 452), row, screens.options);
        var help = button(card, "Help", "Help", Anchors.TopLeft, new Vector2(Left + 564, 452), row, screens.help);
        foreach (var b in new[] { keys, display, more, help })
        {
            b.Fill = Theme.ButtonBlue;
            b.TextColor = Theme.Paper;
        }

        screens.Keys = BuildKeysScreen(canvas, button, screens, out var rebinding);
        screens.Rebinding = rebinding;
        screens.Display = BuildDisplayScreen(canvas, button, screens);
        var runtime = canvas.Scene.Runtime;
        // Options gets a button on to the Graphics page and the scale hint under its rows.
        // Graphics, built by the same method, gets neither, hence its two nulls.
        screens.Options = BuildOptionsScreen(canvas, button, screens, "OptionsPanel", "Options", OptionRows.For(runtime), out var options, screens.graphics, ScaleHintRow);
        screens.OptionsPage = options;
        screens.Graphics = BuildOptionsScreen(canvas, button, screens, "GraphicsPanel", "Graphics", OptionRows.Graphics(runtime), out var graphics, null, null);
        screens.GraphicsPage = graphics;
        screens.Help = BuildHelpScreen(canvas, button, screens, out var help2);
        screens.HelpText = help2;
        // Added once the fields above are filled, so the component is not on the canvas half set
        // up.
        return canvas.AddComponent(screens);
    }

    /// <summary>The music and sound rows of the card, for the caller's sliders.</summary>
    public static (Slider Music, Slider Sound) VolumeRows(SceneObject card) =>
        (SliderRow(card, "Music", "music", MusicY, 1f), SliderRow(card, "Sound", "sound", SoundY, 1f));

    /// <summary>
    /// Makes the frame of a further screen: inactive until something shows it, and modal over a
    /// dimmed backdrop. The card's fill is forced to full alpha so that the settings card behind
    /// does not show through. Callers put widgets on the card and components on the screen.
    /// </summary>
    static (SceneObject Screen, SceneObject Card) SubScreen(SceneObject canvas, string name, string heading, Vector2 size)
    {
        var screen = UiKit.Screen(canvas, name, Theme.DimOverDialog, modal: true, active: false);
        var card = UiKit.Panel(screen, "Card", Anchors.Center, new Vector2(0, 40), size, fill: Theme.PanelFill.WithAlpha(255), border: Theme.PanelBorder, roundness: 0.06f);
        UiKit.Label(card, "Heading", heading, Anchors.Top, new Vector2(0, 18), new Vector2(size.X - 60, 52), Theme.HeadingSize, Theme.Accent);
        return (screen, card);
    }

    /// <summary>
    /// Seven rows at steps of 62 run from 96 to 468 + 52 = 520, and the Back button begins at 626 -
    /// 24 - 60 = 542. An eighth row would run into it unless the card grows by about 62.
    /// </summary>
    static SceneObject BuildDisplayScreen(SceneObject canvas, ButtonMaker button, SettingsScreens screens)
    {
        var (screen, card) = SubScreen(canvas, "DisplayPanel", "Display", new Vector2(760, 626));
        var options = new DisplayOptions();
        const float top = 96;
        // Makes a caption and a button without text, and returns the button so that DisplayOptions
        // can hold it.
        Button Row(string caption, float y, Action act)
        {
            UiKit.Label(card, caption + " caption", caption, Anchors.TopLeft, new Vector2(Left, y), new Vector2(340, 52), Theme.BodySize, Theme.Paper, TextAlign.Left);
            var b = button(card, caption, "", Anchors.TopLeft, new Vector2(420, y), new Vector2(280, 52), act);
            b.Fill = Theme.ButtonBlue;
            b.TextColor = Theme.Paper;
            return b;
        }
        options.Fullscreen = Row("Fullscreen", top, options.fullscreen);
        options.Vsync = Row("Vertical sync", top + 62, options.vsync);
        options.Fps = Row("Frame rate limit", top + 124, options.fps);
        options.Traffic = Row("Traffic", top + 186, options.traffic);
        options.Subtitles = Row("Subtitles", top + 248, options.subtitles);
        options.SteeringAssist = Row("Steering assist", top + 310, options.steeringAssist);
        options.Ghost = Row("Ghost of best run", top + 372, options.ghost);
        button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), () => screens.Back());
        // Added after its buttons are assigned, so the component has them from the moment it joins
        // the screen.
        screen.AddComponent(options);
        return screen;
    }

    /// <summary>A page of option rows in two columns, each a caption and a button that steps its choice; Back, and a way on if given.</summary>
    static SceneObject BuildOptionsScreen(SceneObject canvas, ButtonMaker button, SettingsScreens screens, string name, string heading,
        OptionRow[] rows, out MoreOptions options, Action? graphics, Action<SceneObject, SceneObject, float>? below)
    {
        var (screen, card) = SubScreen(canvas, name, heading, ScreenSize);
        var page = new MoreOptions { Rows = rows };
        const float top = 92, rowH = 50, captionW = 240, buttonW = 200, columnW = 480;
        // The 96 kept free holds the Back button (60 high, 24 from the edge) and a small gap. With
        // the present sizes this is (610 - 92 - 96) / 50 = 8.44, cut to 8, so two columns take 16
        // rows; a 17th would start at x = 990, at the card's right edge.
        int perColumn = (int)((ScreenSize.Y - top - 96) / rowH);
        var buttons = new Button[page.Rows.Length];
        for (int i = 0; i < page.Rows.Length; i++)
        {
            // Columns fill downwards, and the whole-number division must come before the
            // multiplication. With 8 per column, row 9 gives 9 / 8 = 1 and 9 % 8 = 1, so x = 510
            // and y = 142.
            float x = 30 + i / perColumn * columnW, y = top + i % perColumn * rowH;
            var caption = page.Rows[i].Caption;
            UiKit.Label(card, caption + " caption", caption, Anchors.TopLeft, new Vector2(x, y), new Vector2(captionW, rowH - 6), Theme.SmallSize + 2, Theme.Paper, TextAlign.Left);
            // A copy for the handler: the loop variable is shared by the lambdas, so without it
            // each button would step the index one past the last row.
            int row = i;
            var b = button(card, caption, "", Anchors.TopLeft, new Vector2(x + captionW + 6, y), new Vector2(buttonW, rowH - 8), () => page.Step(row));
            b.Fill = Theme.ButtonBlue;
            b.TextColor = Theme.Paper;
            b.FontSize = Theme.SmallSize + 2;
            buttons[i] = b;
        }
        // Same order as Rows, so one index finds both a row and its button.
        page.Buttons = buttons;
        // Measured from a full column, however few rows there are: 92 + 8 * 50 = 492. The hint is
        // 30 high and so ends at 522, just above the Back button at 526.
        below?.Invoke(screen, card, top + perColumn * rowH);
        button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), () => screens.Back());
        if (graphics != null)
        {
            var more = button(card, "Graphics", "Graphics", Anchors.Bottom, new Vector2(-280, -24), new Vector2(240, 60), graphics);
            more.Fill = Theme.ButtonBlue;
            more.TextColor = Theme.Paper;
        }
        screen.AddComponent(page);
        options = page;
        return screen;
    }

    /// <summary>The line under the Options page's rows that says when the window caps the interface scale.</summary>
    static void ScaleHintRow(SceneObject screen, SceneObject card, float y)
    {
        // Starts empty; the ScaleHint component on the screen holds the label and is what can give
        // it text.
        var text = UiKit.Label(card, "Scale hint", "", Anchors.TopLeft, new Vector2(30, y), new Vector2(ScreenSize.X - 60, 30), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        screen.AddComponent(new ScaleHint { Text = text });
    }

    static SceneObject BuildKeysScreen(SceneObject canvas, ButtonMaker button, SettingsScreens screens, out KeyRebinding rebinding)
    {
        var (screen, card) = SubScreen(canvas, "KeysPanel", "Controls", ScreenSize);

        // The columns leave 15 between them: 330 + 200 = 530, then 545 + 200 = 745, then 760 to
        // 970. The rows must end by tableBottom to leave room for the message line and the bottom
        // buttons.
        const float actionX = 40, key1X = 330, key2X = 545, padX = 760, colW = 200, padW = 210, top = 114, tableBottom = 484;
        var actions = ActionBindings.Actions;
        // Rows shrink to fit however many actions there are; roomy while there are few.
        float rowH = MathF.Min(58, (tableBottom - top) / actions.Length);
        float cellH = rowH - 6;
        // The larger font needs rows of at least 48. The table has 370 to share, so seven actions
        // get about 52.9 each and keep it, while eight get 46.25 and drop to the smaller one.
        float cellFont = rowH >= 48 ? Theme.SmallSize + 2 : Theme.SmallSize - 2;
        Head(card, "Action", actionX, 260);
        Head(card, "Key", key1X, colW);
        Head(card, "Other key", key2X, colW);
        Head(card, "Pad", padX, padW);

        rebinding = new KeyRebinding();
        // A lambda cannot capture an out parameter, so the handlers use this local reference to
        // the same object.
        var r = rebinding;
        var cells = new Button[actions.Length * KeyRebinding.Columns];
        for (int row = 0; row < actions.Length; row++)
        {
            float y = top + row * rowH;
            UiKit.Label(card, "Action " + row, ActionBindings.Describe(actions[row]), Anchors.TopLeft, new Vector2(actionX, y), new Vector2(280, cellH),
                rowH >= 48 ? Theme.BodySize : Theme.SmallSize, Theme.Paper, TextAlign.Left);
            for (int col = 0; col < KeyRebinding.Columns; col++)
            {
                // Copies for the handler, which would otherwise see the loop variables' final
                // values.
                int rr = row, cc = col;
                float x = col == 0 ? key1X : col == 1 ? key2X : padX;
                var b = button(card, $"Bind {row} {col}", "", Anchors.TopLeft, new Vector2(x, y), new Vector2(col == 2 ? padW : colW, cellH), () => r.Choose(rr, cc));
                b.Fill = Theme.ButtonBlue;
                b.TextColor = Theme.Paper;
                b.FontSize = cellFont;
                // Cells are stored row by row, an order KeyRebinding.Choose's row and column pairs
                // match: with three columns, row 2, column 1 is at 2 * 3 + 1 = 7.
                cells[row * KeyRebinding.Columns + col] = b;
            }
        }
        rebinding.Cells = cells;
        // Follows the last row. With a full table it spans 486 to 520, clear of the buttons that
        // begin at 526.
        rebinding.Message = UiKit.Label(card, "Message", "", Anchors.TopLeft, new Vector2(actionX, top + actions.Length * rowH + 2), new Vector2(920, 34),
            Theme.SmallSize + 2, Theme.Bad);
        var reset = button(card, "Reset to defaults", "Reset to defaults", Anchors.Bottom, new Vector2(-290, -24), new Vector2(280, 60), r.reset);
        reset.Fill = Theme.Paper;
        var help = button(card, "Help", "Help", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), screens.help);
        help.Fill = Theme.ButtonBlue;
        help.TextColor = Theme.Paper;
        button(card, "Back", "Back", Anchors.Bottom, new Vector2(270, -24), new Vector2(240, 60), () => screens.Back());

        // Above the table while a cell waits for its key; it holds no buttons, so the arrows move nothing.
        var prompt = UiKit.Screen(screen, "Prompt", Theme.Dim, modal: true, active: false);
        // The prompt is a child of this screen rather than of the canvas, and starts hidden;
        // KeyRebinding gets both it and its text label.
        var box = UiKit.Panel(prompt, "Box", Anchors.Center, new Vector2(0, 40), new Vector2(760, 200), border: Theme.PanelBorder);
        rebinding.PromptText = UiKit.Label(box, "Text", "", Anchors.Center, Vector2.Zero, new Vector2(720, 160), Theme.BodySize + 2, Rgba.White, wrap: true);
        rebinding.Prompt = prompt;
        screen.AddComponent(rebinding);
        return screen;
    }

    static SceneObject BuildHelpScreen(SceneObject canvas, ButtonMaker button, SettingsScreens screens, out ControlsHelp help)
    {
        var (screen, card) = SubScreen(canvas, "HelpPanel", "All controls", ScreenSize);
        // The bound driving actions on the left, the fixed controls on the right.
        const float top = 116, rowH = 30;
        // The first rows, as many as there are bound actions, go in the left block, and the
        // remainder in the right.
        int bound = ActionBindings.Actions.Length, rows = ControlsHelp.Rows;
        Head(card, "Driving", 40, 170);
        Head(card, "Keys", 215, 120);
        Head(card, "Pad", 340, 180);
        Head(card, "Menus and more", 545, 160);
        Head(card, "Keys", 705, 150);
        Head(card, "Pad", 855, 120);
        var what = new Label[rows];
        var keys = new Label[rows];
        var pads = new Label[rows];
        for (int i = 0; i < rows; i++)
        {
            bool left = i < bound;
            // The right block counts again from the top: with 10 bound actions, i = 12 is its
            // third line, at 116 + 2 * 30 = 176.
            float y = top + (left ? i : i - bound) * rowH;
            what[i] = Cell(card, $"Action {i}", left ? 40 : 545, y, left ? 170 : 160, rowH, Theme.Paper);
            keys[i] = Cell(card, $"Keyboard {i}", left ? 215 : 705, y, left ? 120 : 150, rowH, Rgba.White);
            pads[i] = Cell(card, $"Pad {i}", left ? 340 : 855, y, left ? 180 : 120, rowH, Rgba.White);
        }
        help = new ControlsHelp { Actions = what, Keyboard = keys, Pad = pads };
        // The longer block decides where the mouse line goes. Rows do not shrink here: 12 in a
        // block end that line at 518, above the Back button at 526, and 13 would reach 548.
        float height = Math.Max(bound, rows - bound) * rowH;
        UiKit.Label(card, "Mouse", "Mouse: click the buttons; on screen, steer with the buttons, tilt (pointer) or the wheel (drag).",
            Anchors.TopLeft, new Vector2(40, top + height + 6), new Vector2(920, 36), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), () => screens.Back());
        screen.AddComponent(help);
        return screen;
    }

    static Label Cell(SceneObject card, string name, float x, float y, float w, float h, Rgba color) =>
        UiKit.Label(card, name, "", Anchors.TopLeft, new Vector2(x, y), new Vector2(w, h), Theme.SmallSize - 1, color, TextAlign.Left);

    /// <summary>
    /// Spans 80 to 112, so tables under these headings must start below that, as those at 114 and
    /// 116 do.
    /// </summary>
    static void Head(SceneObject card, string text, float x, float w) =>
        UiKit.Label(card, "Head " + text, text, Anchors.TopLeft, new Vector2(x, 80), new Vector2(w, 32), Theme.SmallSize, Theme.Muted, TextAlign.Left);

    static void Caption(SceneObject page, string text, float y) =>
        UiKit.Label(page, text, text, Anchors.TopLeft, new Vector2(Left, y), new Vector2(780, 30), Theme.SmallSize, Theme.Muted, TextAlign.Left);

    /// <summary>
    /// The caption's width is what lies between the icon and the slider, less a gap of 8: 400 - 60
    /// - 56 - 8 = 276. The slider is 28 high in a row of 44, so moving it down 8 centres it. Range
    /// and handler are left to the caller.
    /// </summary>
    static Slider SliderRow(SceneObject page, string text, string icon, float y, float value)
    {
        UiKit.Image(page, text + " icon", Anchors.TopLeft, new Vector2(Left, y), new Vector2(44, 44), Rgba.Clear, icon: icon).IconColor = Theme.Accent;
        UiKit.Label(page, text + " caption", text, Anchors.TopLeft, new Vector2(Left + 56, y), new Vector2(SliderLeft - Left - 56 - 8, 44), Theme.BodySize, Theme.Paper, TextAlign.Left);
        var slider = UiKit.Slider(page, text, Anchors.TopLeft, new Vector2(SliderLeft, y + 8), new Vector2(SliderWidth, 28), value);
        slider.Track = Rgba.Hex(0x3a4a5c);
        slider.FillColor = Theme.Accent;
        return slider;
    }
}
