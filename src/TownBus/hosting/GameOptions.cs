/*
 * Turns the program's arguments into one record of options, or into an error text for the first
 * thing found wrong. Parse first lets CommandLine.Spread split "--option=value" into two
 * arguments, then walks the list once, gathering values in locals, and afterwards tests the
 * combinations of options against each other. TryParseSize serves the window size and draws its
 * limits from GameSettings. The record's properties are init-only, so what Parse put in them stays
 * as it was. Nothing here opens a file or folder: paths are passed on as text.
 */
using System.Globalization;
using TownBus.Runtime.Settings;

namespace TownBus.Hosting;

/// <summary>Command-line options of the game.</summary>
public sealed record GameOptions(bool Headless, string? StoreDir, int Fps, string? Script, bool Bench)
{
    /// <summary>A script in the window keeps to the clock (a frame lasts at least 1/fps s), so its sound is heard as played.</summary>
    public bool Realtime { get; init; }

    /// <summary>--help: print the usage and leave.</summary>
    public bool Help { get; init; }

    /// <summary>--version: print the version and leave.</summary>
    public bool Version { get; init; }

    /// <summary>--window WxH: the size of a script's window (and of the screen a headless script reports).</summary>
    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>--check FILE...: the data or route files to check instead of playing; --drive also drives their routes.</summary>
    public IReadOnlyList<string> Check { get; init; } = Array.Empty<string>();
    public bool Drive { get; init; }

    /// <summary>--routes DIR: the folder the player's routes are read from.</summary>
    public string? RoutesDir { get; init; }

    /// <summary>--replay FILE: open the replay viewer on that file.</summary>
    public string? Replay { get; init; }

    /// <summary>--fullscreen or --windowed: the game starts in that window mode (and keeps it, as F11 would); null keeps the saved one.</summary>
    public bool? StartFullscreen { get; init; }

    /// <summary>
    /// Shared by the property initialisers, Parse and TryParseSize, so a size that was not given is
    /// the same everywhere. HelpText spells out 1280x720 in words and has to be changed along with
    /// these.
    /// </summary>
    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;
    public const int MaxWindowWidth = GameSettings.MaxWindowWidth, MaxWindowHeight = GameSettings.MaxWindowHeight;

    /// <summary>
    /// A record comes back even when error is set, holding whatever was read up to that point, so
    /// the caller must look at error before using it. Null in error means that the arguments passed
    /// both the loop and the combination tests.
    /// </summary>
    public static GameOptions Parse(string[] args, out string? error)
    {
        error = null;
        args = CommandLine.Spread(args);
        bool? startFullscreen = null;
        bool headless = false, bench = false, realtime = false, help = false, version = false;
        string? store = null, script = null, replay = null;
        int fps = 60;
        int width = DefaultWindowWidth, height = DefaultWindowHeight;
        // Remembers that --window was given, which the size cannot tell: "--window 1280x720"
        // leaves width and height at their defaults, yet still needs --script.
        bool window = false, drive = false;
        string? routes = null;
        var check = new List<string>();
        // Kept apart from the list's count, because with "--check -- -a.json" the list is still
        // empty when "--" is reached and the files behind it must be accepted.
        bool checking = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves i onto the value, so the loop does not read it again as an option; null means
            // the arguments have run out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless": headless = true; break;
                case "--bench": bench = true; break;
                case "--realtime": realtime = true; break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--check":
                    // Files are taken up to the next argument that begins with "--". A single dash
                    // does not stop them, so "-h" here is a file name. The loop leaves i on the
                    // last file taken.
                    checking = true;
                    while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) check.Add(args[++i]);
                    if (check.Count == 0 && !(i + 2 < args.Length && args[i + 1] == CommandLine.EndOfOptions)) error = "--check needs at least one file";
                    break;
                case "--drive": drive = true; break;
                case "--fullscreen" or "--windowed":
                    // Null means neither was given yet, so repeating the same option passes and
                    // only the opposite one is an error.
                    if (startFullscreen != null && startFullscreen != (a == "--fullscreen")) error = "--fullscreen and --windowed cannot both be given";
                    startFullscreen = a == "--fullscreen";
                    break;
                case CommandLine.EndOfOptions:
                    // What follows is files, never options: only --check takes them.
                    if (i + 1 < args.Length && !checking) error = $"unexpected argument {args[i + 1]}";
                    while (i + 1 < args.Length) check.Add(args[++i]);
                    break;
                // .NET's file calls throw on a path with a NUL character, so it is turned down
                // here with a readable message. "--routes=" arrives as an empty value and is
                // refused too.
                case "--routes": routes = Next(); if (string.IsNullOrWhiteSpace(routes) || routes.Contains('\0')) error = "--routes needs a folder"; break;
                case "--store": store = Next(); if (string.IsNullOrWhiteSpace(store) || store.Contains('\0')) error = "--store needs a folder"; break;
                case "--script": script = Next(); if (script == null) error = "--script needs a file"; break;
                case "--replay": replay = Next(); if (string.IsNullOrEmpty(replay)) error = "--replay needs a replay file"; break;
                case "--fps":
                    // NumberStyles.None admits digits alone: "+60", "-5" and " 60" fail. A failed
                    // parse leaves fps at 0, which is harmless only because error is set with it.
                    var n = Next();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out fps) || fps < 1 || fps > 1000)
                        error = "--fps needs a whole number from 1 to 1000";
                    break;
                case "--window":
                    window = true;
                    if (!TryParseSize(Next(), out width, out height))
                        error = $"--window needs a size such as 1920x1080, from {GameSettings.MinWindowWidth}x{GameSettings.MinWindowHeight} to {MaxWindowWidth}x{MaxWindowHeight}";
                    break;
                default: error = $"unknown option {a}"; break;
            }
            // The break inside a case leaves just the switch, so the loop needs its own. Stopping
            // here keeps the first error: "--fps 0 --bogus" reports the frame rate, not the
            // unknown option.
            if (error != null) break;
        }
        // Combinations are tested after the loop because options come in any order: "--drive
        // --check a.json" is valid although --drive is read first. Here --help or --version lifts
        // the conflict, as they print and leave without measuring anything.
        if (error == null && headless && bench && !help && !version)
            error = "--bench measures drawing and needs the window: run it without --headless";
        if (error == null && drive && !checking) error = "--drive drives the routes of --check FILE...: use it with --check";
        if (error == null && window && script == null && !help && !version)
            error = "--window sets the size of a script's window: use it with --script FILE";
        if (error == null && replay != null && (headless || script != null || bench) && !help && !version)
            error = "--replay opens the replay viewer in the window: use it without --headless, --script and --bench";
        return new GameOptions(headless, store, fps, script, bench)
        {
            Replay = replay,
            Realtime = realtime, Help = help, Version = version, WindowWidth = width, WindowHeight = height,
            Check = check, Drive = drive, RoutesDir = routes, StartFullscreen = startFullscreen,
        };
    }

    /// <summary>"1920x1080" (or "1920X1080") within the window sizes the game opens.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set before any test, so each failing return leaves the default size in the out
        // parameters.
        width = DefaultWindowWidth;
        height = DefaultWindowHeight;
        if (text == null) return false;
        // For "1920x1080" x is 4, giving "1920" and "1080". No separator gives -1 and a missing
        // width gives 0, both refused below. A second separator, as in "800x600x2", stays in the
        // height and fails to parse, as does a number too large for an int.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return false;
        // The limits themselves are allowed. The parsed values wait in w and h until this passes,
        // so a size out of range never reaches the caller.
        if (w < GameSettings.MinWindowWidth || w > MaxWindowWidth || h < GameSettings.MinWindowHeight || h > MaxWindowHeight)
            return false;
        (width, height) = (w, h);
        return true;
    }

    /// <summary>
    /// HelpText begins with this constant, so a changed synopsis shows there too, while the option
    /// descriptions below it are kept by hand.
    /// </summary>
    public const string Usage =
        "usage: TownBus [--headless] [--store DIR] [--fps N] [--script FILE [--realtime] [--window WxH]] [--bench] [--replay FILE]\n" +
        "               [--fullscreen | --windowed] [--help] [--version]\n" +
        "       TownBus --check [--drive] [--] FILE...";

    /// <summary>What --help prints.</summary>
    public const string HelpText = Usage + @"

A bus-driving game: ten levels in one small town. Without options the game opens its window.

  --store DIR      keep the saved progress and the settings in DIR instead of the player's data folder
  --script FILE    run an automation script (see the README) instead of playing
  --headless       with --script: no window, no GPU, no sound device
  --fps N          frame rate of a script's fixed frame step (1 to 1000, default 60)
  --realtime       with --script in the window: keep to the clock, so the sound is heard as played
  --window WxH     with --script: the window's size in pixels, e.g. 1920x1080 (default 1280x720); with
                   --headless, the screen size the interface lays itself out for
  --bench          draw and drive a fixed benchmark in the window and print its figures
  --check FILE...  check data or route files: one line per fault on standard error, exit 0 or 2
  --drive          with --check: the autopilot also drives each route, headless, and says if it finishes
  --routes DIR     read the player's routes from DIR (default: the routes folder beside the save file)
  --replay FILE    watch a replay file (the game keeps its players' best and last runs in replays/)
  --fullscreen     start full screen (kept as the window mode, as F11 would)
  --windowed       start in a window (kept likewise)
  --help, -h       print this help and exit
  --version        print the version and exit

Every option that takes a value may also be written --option=value; -- ends the options (what follows
are files for --check, even ones whose names begin with a dash).

Exit codes: 0 done, 1 the game could not start or stopped on an error, 2 a bad option or script line,
128 + the signal's number when ended by SIGTERM (143), SIGINT (130) or SIGHUP (129).";
}
