using System.Text.Json;
using TownBus.Content;
using TownBus.Garage.Data;
using TownBus.Level;
using TownBus.Routes;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Input;
using TownBus.Runtime.Store;
using TownBus.Scenes.Gameplay;
using TownBus.Score.Data;
using TownBus.Traffic.Data;

namespace TownBus.Hosting;

/// <summary>
/// <c>--check FILE... [--drive]</c>: checks data and route files as the game would read them, one line per
/// fault on standard error; with --drive the autopilot also drives each route, headless. Exit 0 when every
/// file passes (and every route driven finishes), else 2.
/// </summary>
public static class DataCheck
{
    /// <summary>How long the autopilot may take over one route.</summary>
    public const float DriveSeconds = 900f;

    public static int Run(IReadOnlyList<string> files, bool drive, TextWriter output, TextWriter errors)
    {
        bool ok = true;
        foreach (var path in files)
        {
            var (faults, route, levels) = CheckFile(path);
            foreach (var fault in faults) errors.WriteLine(fault);
            if (faults.Count > 0)
            {
                ok = false;
                continue;
            }
            if (!drive) continue;
            if (route != null) ok &= Report(output, errors, Path.GetFileName(path), DriveRoute(path));
            else if (levels)
                for (int level = 0; level < LevelBook.All.Length; level++)
                    ok &= Report(output, errors, $"{Path.GetFileName(path)} level {level}", DriveLevel(level));
            else output.WriteLine($"{Path.GetFileName(path)}: nothing to drive (route files and the shipped levels file are driven)");
        }
        return ok ? 0 : 2;
    }

    /// <summary>At start-up: the shipped files' checks that their owners cannot make alone.</summary>
    public static void VerifyShipped() => ShippedData.Verify(LevelBook.FileName, LevelLinks.Read);

    /// <summary>
    /// The faults of one file, whatever its kind (its <c>format</c> says which); the route, for a route file;
    /// whether it is the shipped levels file, whose levels can be driven.
    /// </summary>
    public static (IReadOnlyList<DataFault> Faults, CustomRoute? Route, bool ShippedLevels) CheckFile(string path)
    {
        var shown = Path.GetFileName(path);
        var (text, fault) = ShippedData.ReadText(path, shown);
        if (text == null) return (new[] { fault! }, null, false);
        switch (FormatOf(text))
        {
            case LevelsFileFormat:
                var levels = LevelLinks.Read(text, shown);
                return (levels.Faults.All, null, levels.Levels != null && text == ShippedText(LevelBook.FileName));
            case BusesFile.FormatName: return (BusesCodec.Read(text, shown).Faults.All, null, false);
            case ScoreFigures.FormatName: return (ScoreCodec.Read(text, shown).Faults.All, null, false);
            case TrafficFigures.FormatName: return (TrafficCodec.Read(text, shown).Faults.All, null, false);
            case World.Data.TownFile.FormatName: return (World.Data.TownCodec.Read(text, shown).Faults.All, null, false);
            case Service.Data.LinesFile.FormatName: return (Service.Data.LinesCodec.Read(text, shown).Faults.All, null, false);
            default:
                // A route file, or one whose format is wrong: the route reader says what is wrong with it.
                var (route, faults) = RouteCodec.Read(text, shown);
                return (faults.All, route, false);
        }
    }

    const string LevelsFileFormat = Level.Data.LevelsFile.FormatName;

    static string? FormatOf(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("format", out var f)
                && f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? ShippedText(string name) => ShippedData.ReadText(ShippedData.PathOf(name), name).Text;

    static bool Report(TextWriter output, TextWriter errors, string what, string? score)
    {
        if (score == null)
        {
            errors.WriteLine($"{what}: the autopilot does not finish it within {DriveSeconds:0} s");
            return false;
        }
        output.WriteLine($"{what}: finishes, {score}");
        return true;
    }

    static string? DriveRoute(string path) =>
        Drive($"route \"{Escape(Path.GetFullPath(path))}\"", "load gameplay", $"seconds {LevelController.RouteIntroSeconds + 0.5f}");

    static string? DriveLevel(int level) => Drive($"static mainmenu.levelno {level}", "load gameplay", "seconds 31");

    // A run of its own, on a store of its own: what it saves goes nowhere.
    static string? Drive(params string[] start)
    {
        var input = new ScriptedInput();
        var rt = GameSetup.Create(new SavedStore(), input, headless: true);
        GameSetup.ForAutomation(rt);
        rt.LoadNow(Core.SceneNames.Startup);
        var output = new StringWriter();
        var runner = new ScriptRunner(new HeadlessFrames(rt, input, 60), input, new TownBusAutomation(), null, output);
        var lines = start.Concat(new[] { "click \"OK\"", $"autodrive {DriveSeconds}", "seconds 60", "print score" }).ToArray();
        if (runner.Run(lines) != 0) return null;
        var printed = output.ToString().Trim();
        return printed.StartsWith("score ", StringComparison.Ordinal) && printed != "score none" ? printed : null;
    }

    static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
