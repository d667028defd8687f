using System.Globalization;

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

    public static GameOptions Parse(string[] args, out string? error)
    {
        error = null;
        bool headless = false, bench = false, realtime = false, help = false, version = false;
        string? store = null, script = null;
        int fps = 60;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--headless": headless = true; break;
                case "--bench": bench = true; break;
                case "--realtime": realtime = true; break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--store": store = Next(); if (string.IsNullOrWhiteSpace(store) || store.Contains('\0')) error = "--store needs a folder"; break;
                case "--script": script = Next(); if (script == null) error = "--script needs a file"; break;
                case "--fps":
                    var n = Next();
                    if (n == null || !int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out fps) || fps < 1 || fps > 1000)
                        error = "--fps needs a whole number from 1 to 1000";
                    break;
                default: error = $"unknown option {a}"; break;
            }
            if (error != null) break;
        }
        if (error == null && headless && bench && !help && !version)
            error = "--bench measures drawing and needs the window: run it without --headless";
        return new GameOptions(headless, store, fps, script, bench) { Realtime = realtime, Help = help, Version = version };
    }

    public const string Usage =
        "usage: TownBus [--headless] [--store DIR] [--fps N] [--script FILE [--realtime]] [--bench] [--help] [--version]";

    /// <summary>What --help prints.</summary>
    public const string HelpText = Usage + @"

A bus-driving game: ten levels in one small town. Without options the game opens its window.

  --store DIR      keep the saved progress and the settings in DIR instead of the player's data folder
  --script FILE    run an automation script (see the README) instead of playing
  --headless       with --script: no window, no GPU, no sound device
  --fps N          frame rate of a script's fixed frame step (1 to 1000, default 60)
  --realtime       with --script in the window: keep to the clock, so the sound is heard as played
  --bench          draw and drive a fixed benchmark in the window and print its figures
  --help, -h       print this help and exit
  --version        print the version and exit

Exit codes: 0 done, 1 the game could not start or stopped on an error, 2 a bad option or script line.";
}
