using System.Globalization;

namespace TownBus.Hosting;

/// <summary>Command-line options of the game.</summary>
public sealed record GameOptions(bool Headless, string? StoreDir, int Fps, string? Script, bool Bench)
{
    /// <summary>A script in the window keeps to the clock (a frame lasts at least 1/fps s), so its sound is heard as played.</summary>
    public bool Realtime { get; init; }

    public static GameOptions Parse(string[] args, out string? error)
    {
        error = null;
        bool headless = false, bench = false, realtime = false;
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
        return new GameOptions(headless, store, fps, script, bench) { Realtime = realtime };
    }

    public const string Usage =
        "usage: TownBus [--headless] [--store DIR] [--fps N] [--script FILE [--realtime]] [--bench]";
}
