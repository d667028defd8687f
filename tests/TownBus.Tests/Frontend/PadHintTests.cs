/*
 * Walks the game's screens with a pad as the last used device and searches the drawn hints for
 * keyboard key names. WalkWithPad loads one scene after another, calls UsePad before each reading
 * and gathers the visible texts through Shown, each prefixed with its place. The theory repeats
 * the walk in three languages and matches the texts against KeyName. The order matters, because a
 * scripted click counts as pointer use and the pad has to be tapped again before texts are read.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using TownBus.Frontend;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Service;
using TownBus.Tests.Support;
using TownBus.World;

namespace TownBus.Tests.Frontend;

/// <summary>With a pad as the device used last, no hint on screen names a key; a key press brings the key names back.</summary>
public partial class PadHintTests
{
    // Keyboard names a hint could use; a pad's letters (A, B, X, Y) are the pad's own.
    [GeneratedRegex(@"\b(Enter|Esc|Escape|Tab|Space|Backspace|Shift|Ctrl|Alt|F\d{1,2}|arrow keys?|Arrows)\b|\bPress [C-WZ]\b|\([C-WZ]\)|\bMit [C-WZ]\b|\bPulsa [C-WZ]\b")]
    private static partial Regex KeyName();

    /// <summary>
    /// Tapping a button is what makes the pad the last used device; marking it available is not
    /// enough. The two frames let the hints change their words.
    /// </summary>
    static void UsePad(GameHarness game)
    {
        game.Input.GamepadAvailable = true;
        game.Input.TapPad(PadButton.West);
        game.Frames_(2);
    }

    /// <summary>Every text drawn now, with where it is.</summary>
    static IEnumerable<string> Shown(GameHarness game, string where)
    {
        // Texts go through Show, so the pattern is matched against the translated words the player
        // sees. Empty labels and buttons are skipped.
        foreach (var e in game.Runtime.Ui.Visible)
            if (e is Label { Text.Length: > 0 } l) yield return $"{where}: {game.Runtime.Ui.Texts.Show(l.Text)}";
            else if (e is Button { Text.Length: > 0 } b) yield return $"{where}: {game.Runtime.Ui.Texts.Show(b.Text)}";
    }

    static List<string> WalkWithPad(string language)
    {
        var seen = new List<string>();
        var game = new GameHarness();
        // The "once" flag keeps the first-start profile page from covering the menu.
        game.Script("store int once 1", $"language {language}");
        foreach (var scene in new[] { "mainmenu", "garage", "showroom", "orvellevelselection" })
        {
            game.Load(scene);
            UsePad(game);
            seen.AddRange(Shown(game, scene));
        }

        game.Load("mainmenu");
        UsePad(game);
        var menu = game.Menu();
        var loading = menu.lodingpanl1;
        // The tip is chosen before the panel is activated, so the walk sees the camera tip, which
        // names a button, and not whichever tip is next in turn.
        loading.GetComponent<LoadingProgress>()!.NextTip = Array.IndexOf(LoadingProgress.Tips, LoadingProgress.CameraTip);
        loading.SetActive(true);
        game.Frames_(1);
        seen.AddRange(Shown(game, "loading tip"));
        loading.SetActive(false);

        // After 31 seconds the level has reached its briefing; the OK click below ends it and
        // driving begins.
        game.Script("static mainmenu.levelno 0", "load gameplay", "seconds 31");
        UsePad(game);
        seen.AddRange(Shown(game, "briefing"));
        game.Script("click \"OK\"", "seconds 2");
        UsePad(game);
        seen.AddRange(Shown(game, "driving"));
        // Start brings up the menu that holds the Map button.
        game.Input.TapPad(PadButton.Start);
        game.Frames_(2);
        game.Script("click \"Map\"");
        UsePad(game); // the click was the pointer's
        seen.AddRange(Shown(game, "town map"));

        game.Script("service 1", "load service", "frames 2");
        var shift = game.Behaviour<ServiceShift>();
        var bus = shift.DrivenBus!;
        var stop = shift.Trip.Stops[0].Place;
        var forward = Flat.Direction(stop.Heading);
        var at = stop.StopPoint; // the bus in the middle of the box
        // Turns the bus from +Z to the stop's heading and keeps its own height. A heading of (1,
        // 0, 0) gives Atan2(1, 0), a quarter turn, which carries +Z onto +X.
        bus.Controller.Teleport(new Vector3(at.X, bus.Root.Position.Y, at.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z)));
        UsePad(game);
        game.Script("seconds 1.5");
        // Proves that the prompt is up before it is read; otherwise a bus outside the box would
        // pass with no hint at all. The comparison uses the untranslated text in each language.
        Assert.Equal(ServiceBayHint.PadOpenText, game.Behaviour<ServiceBayHint>().Showing);
        seen.AddRange(Shown(game, "service bay"));
        return seen;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    public void No_hint_names_a_key_while_the_pad_is_in_use(string language)
    {
        var seen = WalkWithPad(language);
        var keys = seen.Where(t => KeyName().IsMatch(t)).ToList();
        // Joining the matches into the message makes a failure list the offending hints with their
        // places.
        Assert.True(keys.Count == 0, "key names with a pad in hand:\n" + string.Join("\n", keys));
        // The walk reached the hints it is about.
        Assert.Contains(seen, t => t.StartsWith("garage: ", StringComparison.Ordinal) && t.Contains('·'));
        // These pad letters prove that the map and tip texts were collected, so an empty walk
        // cannot pass.
        Assert.Contains(seen, t => t.StartsWith("town map: ", StringComparison.Ordinal) && t.Contains('B'));
        Assert.Contains(seen, t => t.StartsWith("loading tip: ", StringComparison.Ordinal) && t.Contains('Y'));
    }

    [Fact]
    public void A_key_brings_the_key_names_back()
    {
        var game = new GameHarness();
        game.Script("store int once 1");
        game.Load("garage");
        UsePad(game);
        Assert.Contains(Shown(game, "garage"), t => t.Contains(Scenes.Garage.GarageHud.PadHintText));
        // Any text from the pad state is stale after this key press; two frames let the garage
        // redraw its hint.
        game.Input.Tap(Key.Tab);
        game.Frames_(2);
        Assert.Contains(Shown(game, "garage"), t => t.Contains(Scenes.Garage.GarageHud.HintText));
    }
}
