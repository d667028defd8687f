/*
 * Handles script lines and printed values whose first word is replay, using the ReplayService
 * attached to the runtime. TryRun returns false and Value returns null for other words, while a
 * malformed replay line throws ScriptError. The expected file, route and scene failures are
 * rethrown as ScriptError with the file's name.
 */
using TownBus.Core;
using TownBus.Runtime;
using TownBus.Runtime.Automation;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Store;

namespace TownBus.Replay;

/// <summary>The automation lines of replays: <c>replay save FILE</c>, <c>replay play FILE</c>, and the values <c>replay hash</c> and <c>replay frame</c>.</summary>
public static class ReplayLines
{
    public static bool TryRun(IReadOnlyList<string> w, GameRuntime runtime)
    {
        if (w[0] != "replay") return false;
        if (w.Count != 3 || w[1] is not ("save" or "play")) throw new ScriptError("'replay' takes save FILE or play FILE");
        var service = ReplayService.Of(runtime) ?? throw new ScriptError("replays are not recorded in this run");
        if (w[1] == "save") Save(service, w[2]);
        else Play(service, w[2]);
        return true;
    }

    static void Save(ReplayService service, string file)
    {
        // A run still being driven is saved as a snapshot up to now; otherwise the last ended run
        // is used.
        var run = service.CurrentOrLast() ?? throw new ScriptError("there is no run to save: drive a level first");
        try { ReplayFiles.Write(file, run, service.GameVersion); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptError($"cannot write the replay {file}: {e.Message}");
        }
    }

    static void Play(ReplayService service, string file)
    {
        ReplayRecording recording;
        try { recording = ReplayFiles.Read(file, service.GameVersion); }
        catch (ReplayFileException e) { throw new ScriptError($"cannot replay {file}: {e.Message}"); }
        try
        {
            // Play comes before the scene load, so a missing route throws while the current scene
            // is still in place and the viewer finds Playback set.
            service.Play(recording);
            service.ViewerReturn = SceneNames.MainMenu;
            service.Runtime.LoadNow(SceneNames.Replay);
        }
        catch (Exception e) when (e is SceneBuildException or ReplayFileException) { throw new ScriptError($"cannot replay {file}: {e.Message}"); }
    }

    public static string? Value(IReadOnlyList<string> w, GameRuntime runtime)
    {
        if (w[0] != "replay") return null;
        if (w.Count != 2 || w[1] is not ("hash" or "frame")) throw new ScriptError("'replay' prints hash or frame");
        var service = ReplayService.Of(runtime);
        // A playing replay takes precedence over a run being recorded, so both values then
        // describe the replay.
        if (service?.Playback is { } play)
            return w[1] == "hash" ? StateHash.Text(play.HashNow()) : ValueFormat.Int(play.Step);
        if (service?.Recording is { } run)
            return w[1] == "hash" ? StateHash.Text(run.HashNow()) : ValueFormat.Int(run.Step(runtime));
        return ValueFormat.None;
    }
}
