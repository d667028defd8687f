/*
 * Builds the rows of two settings pages, Options and Graphics, as pairs of closures over the
 * runtime's live settings. MoreOptions calls a row's Shown for its button text and its Step on a
 * click, then refreshes every row, so one step may change what another row shows. No row keeps a
 * value of its own: each call reads or writes the settings again. Simple rows toggle a flag or
 * advance an index, while the resolution row also asks the screen for the new size.
 */
using System.Globalization;
using TownBus.Runtime;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Settings;

namespace TownBus.Frontend.Settings;

/// <summary>The rows of the Options page, in the order they are shown. Their texts are English, drawn in the chosen language.</summary>
public static class OptionRows
{
    static readonly int[] Scales = { PlayerOptions.AutoScale, 100, 125, 150, 175, 200 };
    /// <summary>
    /// Built from Scales entry by entry, so one index serves both; Scales has to stay declared
    /// above, since static initialisers run in textual order.
    /// </summary>
    static readonly string[] ScaleTexts = Array.ConvertAll(Scales, s => s == 0 ? "Automatic" : s.ToString(CultureInfo.InvariantCulture) + " %");
    /// <summary>
    /// The saved subtitle size is itself the index here, so it must lie in 0 to 3, and reordering
    /// the texts would change what saved numbers mean. The background and chase camera texts work
    /// the same way.
    /// </summary>
    static readonly string[] SubtitleSizeTexts = { "Small", "Normal", "Large", "Largest" };
    static readonly string[] SubtitleBackTexts = { "None", "Normal", "Solid" };
    static readonly string[] ChaseTexts = { "Near", "Normal", "Far" };
    /// <summary>
    /// Matched by position to PlayerOptions.ColourVisions: both need the same order and length.
    /// </summary>
    static readonly string[] VisionTexts = { "Standard", "Protanopia", "Deuteranopia", "Tritanopia" };

    public static OptionRow[] For(GameRuntime rt)
    {
        // The rows hold on to these two objects, so they follow changes made inside them, but not
        // a replacement of either object.
        var s = rt.Settings;
        var o = s.Options;
        return new[]
        {
            new OptionRow("Language", () => LanguageShelf.NameOf(s.Language), () => s.Language = Next(LanguageShelf.Codes, s.Language)),
            new OptionRow("Interface scale", () => ScaleTexts[Math.Max(0, Array.IndexOf(Scales, o.InterfaceScale))],
                () => o.InterfaceScale = Next(Scales, o.InterfaceScale)),
            new OptionRow("Subtitle size", () => SubtitleSizeTexts[o.SubtitleSize], () => o.SubtitleSize = (o.SubtitleSize + 1) % SubtitleSizeTexts.Length),
            new OptionRow("Subtitle background", () => SubtitleBackTexts[o.SubtitleBackground],
                () => o.SubtitleBackground = (o.SubtitleBackground + 1) % SubtitleBackTexts.Length),
            new OptionRow("Colour vision", () => VisionTexts[Array.IndexOf(PlayerOptions.ColourVisions, o.ColourVision)],
                () => o.ColourVision = Next(PlayerOptions.ColourVisions, o.ColourVision)),
            new OptionRow("High contrast", () => OnOff(o.HighContrast), () => o.HighContrast = !o.HighContrast),
            new OptionRow("Master volume", () => MasterTexts[MasterIndex(o.MasterVolume)],
                () => o.MasterVolume = MasterSteps[(MasterIndex(o.MasterVolume) + 1) % MasterSteps.Length]),
            new OptionRow("Mute", () => OnOff(o.Mute), () => o.Mute = !o.Mute),
            new OptionRow("Mute in background", () => OnOff(o.MuteInBackground), () => o.MuteInBackground = !o.MuteInBackground),
            new OptionRow("Cruise", () => OnOff(o.Cruise), () => o.Cruise = !o.Cruise),
            new OptionRow("Auto indicators", () => OnOff(o.AutoIndicators), () => o.AutoIndicators = !o.AutoIndicators),
            new OptionRow("Auto brake", () => OnOff(o.AutoBrake), () => o.AutoBrake = !o.AutoBrake),
            new OptionRow("Level weather", () => o.LevelWeatherAny ? "Any" : "As designed", () => o.LevelWeatherAny = !o.LevelWeatherAny),
            new OptionRow("Chase camera", () => ChaseTexts[s.ChaseDistance], () => s.ChaseDistance = (s.ChaseDistance + 1) % ChaseTexts.Length),
        };
    }

    /// <summary>
    /// Loudest first, so a click lowers the volume one step and 0 wraps round to full.
    /// </summary>
    static readonly float[] MasterSteps = { 1f, 0.8f, 0.6f, 0.4f, 0.2f, 0f };
    static readonly string[] MasterTexts = Array.ConvertAll(MasterSteps, v => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + " %");

    /// <summary>The step nearest a saved volume (a hand-edited file may hold any value).</summary>
    static int MasterIndex(float v)
    {
        // Starts at full volume and moves only to a strictly nearer step. A saved 0.75 is 0.05
        // from 0.8, so it shows 80 % and the next click stores 0.6; values above 1 land on the
        // first step and negative ones on the last.
        int best = 0;
        for (int i = 1; i < MasterSteps.Length; i++)
            if (MathF.Abs(MasterSteps[i] - v) < MathF.Abs(MasterSteps[best] - v)) best = i;
        return best;
    }

    // Not "Low" and "High": those name traffic densities, which other languages word otherwise.
    static readonly string[] QualityTexts = { "Fastest", "Balanced", "Best looking" };

    /// <summary>The Graphics page: the window's mode (the Display page's Fullscreen is the same setting), its size, quality, fps counter.</summary>
    public static OptionRow[] Graphics(GameRuntime rt)
    {
        // Leaving full screen keeps Borderless as it was, so turning Fullscreen on from the
        // Display page can bring borderless back, whereas this page's row clears it first.
        var s = rt.Settings;
        var o = s.Options;
        return new[]
        {
            new OptionRow("Window mode", () => !s.Fullscreen ? "Windowed" : o.Borderless ? "Borderless" : "Fullscreen", () =>
            {
                // Windowed, full screen, borderless, windowed again (the window changes kind of full screen by itself).
                if (!s.Fullscreen) { o.Borderless = false; s.Fullscreen = true; }
                else if (!o.Borderless) o.Borderless = true;
                else s.Fullscreen = false;
            }),
            new OptionRow("Resolution", () => ShownSize(rt), () => StepSize(rt)),
            new OptionRow("Quality", () => QualityTexts[Array.IndexOf(PlayerOptions.Qualities, o.Quality)], () => o.Quality = Next(PlayerOptions.Qualities, o.Quality)),
            new OptionRow("FPS counter", () => OnOff(o.FpsCounter), () => o.FpsCounter = !o.FpsCounter),
        };
    }

    /// <summary>The size the window mode uses: the window's, the full screen's video mode, or borderless the monitor's own.</summary>
    static string ShownSize(GameRuntime rt)
    {
        var s = rt.Settings;
        if (!s.Fullscreen) return WindowSizes.Text((s.WindowWidth, s.WindowHeight));
        var monitor = Monitor(rt);
        return s.Options.Borderless ? WindowSizes.Text(monitor) + " (display)" : WindowSizes.Text(FullscreenSize(rt));
    }

    /// <summary>The next size of the list for the window, or for the full screen; borderless always covers the monitor.</summary>
    static void StepSize(GameRuntime rt)
    {
        var s = rt.Settings;
        var screen = rt.Screen;
        var sizes = WindowSizes.For(screen.MonitorWidth, screen.MonitorHeight);
        if (!s.Fullscreen)
        {
            // Steps from the saved window size, saves the result for ShownSize to read, then
            // requests it from the screen.
            var next = WindowSizes.After(sizes, (s.WindowWidth, s.WindowHeight));
            s.WindowWidth = next.Width;
            s.WindowHeight = next.Height;
            screen.RequestSize(next.Width, next.Height);
        }
        else if (!s.Options.Borderless)
        {
            // With no size chosen yet, stepping starts from the monitor's own size.
            var next = WindowSizes.After(sizes, FullscreenSize(rt));
            s.Options.FullscreenSize = next;
            screen.RequestSize(next.Width, next.Height);
        }
    }

    /// <summary>
    /// Falls back to the screen's current size unless both monitor dimensions are known.
    /// </summary>
    static (int Width, int Height) Monitor(GameRuntime rt) =>
        rt.Screen.MonitorWidth > 0 && rt.Screen.MonitorHeight > 0 ? (rt.Screen.MonitorWidth, rt.Screen.MonitorHeight) : (rt.Screen.Width, rt.Screen.Height);

    /// <summary>
    /// A width of 0 or less counts as no choice.
    /// </summary>
    static (int Width, int Height) FullscreenSize(GameRuntime rt) =>
        rt.Settings.Options.FullscreenSize is { Width: > 0 } chosen ? chosen : Monitor(rt);

    static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>
    /// Wraps at the end: in Scales, 200 is index 5 of 6, so it goes to index 0. A value not in the
    /// list has index -1 and also goes to the first choice. The array must not be empty.
    /// </summary>
    static T Next<T>(T[] choices, T current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
}
