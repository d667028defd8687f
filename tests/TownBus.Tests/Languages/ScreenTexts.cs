/*
 * Collects the untranslated texts of the game's screens, each with the place it came from. All
 * drives one game through the menu scenes, ten levels and a completion panel, and calls Collect at
 * each stop. StepSettings also works through the options, since a choice's text exists only while
 * it is selected. Collect reads the text components directly and lets custom widgets draw into a
 * RecordingPainter. Duplicates stay in the list.
 */
using TownBus.Frontend.Settings;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Languages;

/// <summary>
/// Every text the game's screens can show: each scene's labels, buttons, placeholders and the texts its
/// widgets draw (shown or waiting hidden), each level's briefing and HUD, and a completion panel.
/// </summary>
static class ScreenTexts
{
    public static List<(string Where, string Text)> All()
    {
        var found = new List<(string, string)>();
        var game = new GameHarness();
        foreach (var scene in new[] { "startup", "mainmenu", "garage", "orvellevelselection", "showroom" })
        {
            game.Load(scene);
            // Two frames let the scene fill in its texts before they are read.
            game.Frames_(2);
            Collect(game.Scene, scene, found);
            StepSettings(game.Scene, scene, found);
        }
        for (int level = 0; level < 10; level++)
        {
            // Levels count from 0 in the game and from 1 in the reported place, so levelno 0 is
            // "level 1". The 31 seconds bring the briefing up.
            game.Script($"static mainmenu.levelno {level}", "load gameplay", "seconds 31");
            Collect(game.Scene, $"level {level + 1}", found);
        }
        // The briefing has to be dismissed before the finish is entered; the 50 seconds then give
        // the completion panel time to appear.
        game.Script("static mainmenu.levelno 0", "load gameplay", "seconds 31", "click \"OK\"", "seconds 2", "enter finishend", "seconds 50");
        Collect(game.Scene, "completion", found);
        return found;
    }

    /// <summary>Every choice of the settings pages, each page filled as it is when opened.</summary>
    static void StepSettings(Scene scene, string where, List<(string, string)> found)
    {
        // Pages still hidden have not been opened, so they are refreshed by hand. A scene without
        // such a page skips the step.
        if (scene.FindBehaviour<ControlsHelp>() is { } help) help.Refresh();
        if (scene.FindBehaviour<KeyRebinding>() is { } keys) keys.Refresh();
        if (scene.FindBehaviour<DisplayOptions>() is { } display)
        {
            var steps = new Action[] { display.fullscreen, display.vsync, display.fps, display.traffic, display.subtitles, display.steeringAssist };
            // Each option is stepped four times and read after each step, so a choice further away
            // than that would not be seen.
            for (int i = 0; i < 4; i++)
                foreach (var step in steps)
                {
                    step();
                    Collect(scene, where + " display", found);
                }
        }
        // The array is a copy, so stepping an option cannot disturb the enumeration. Each row gets
        // eight steps, which limits how many choices are reached.
        foreach (var options in scene.Behaviours.OfType<MoreOptions>().ToArray())
            for (int row = 0; row < options.Rows.Length; row++)
                for (int i = 0; i < 8; i++)
                {
                    options.Step(row);
                    Collect(scene, where + " options", found);
                }
        Collect(scene, where + " settings", found);
    }

    public static void Collect(Scene scene, string where, List<(string, string)> found)
    {
        var painter = new RecordingPainter();
        foreach (var o in scene.Objects)
        {
            // Activity is not checked, so hidden objects are read as well; destroyed ones are
            // passed over.
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case Label l: Add(found, where, l.Text); break;
                    case Button b: Add(found, where, b.Text); break;
                    case InputField f: Add(found, where, f.Placeholder); break;
                    case CustomWidget w:
                        try { w.Draw(painter); } catch (Exception) { /* a widget that needs its scene running draws nothing here */ }
                        break;
                }
            }
        }
        // Texts a widget handed over before it threw are still in the painter and are added here.
        foreach (var t in painter.Texts) Add(found, where, t);
    }

    static void Add(List<(string, string)> found, string where, string text)
    {
        // Blank texts are left out, but the others are kept untrimmed, exactly as the screen holds
        // them.
        if (text.Trim().Length > 0) found.Add((where, text));
    }
}
