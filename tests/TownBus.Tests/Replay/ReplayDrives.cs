using TownBus.Replay;
using TownBus.Runtime.Behaviours;
using TownBus.Scenes;
using TownBus.Score;
using TownBus.Tests.Level;
using TownBus.Tests.Support;

namespace TownBus.Tests.Replay;

/// <summary>Recorded runs for the replay tests, and playing them back to the end.</summary>
static class ReplayDrives
{
    public const string Version = "1.0.0";

    /// <summary>A fresh game at the briefing of a level, with the town at that density.</summary>
    /// <param name="before">Script lines run before the level loads (its time of day and weather, say).</param>
    public static GameHarness AtBriefing(int level, string traffic = "normal", int seed = 1, params string[] before)
    {
        var h = new GameHarness();
        h.Load("startup");
        h.Script(before);
        h.Script($"traffic {traffic}", $"seed {seed}", $"static mainmenu.levelno {level}", "load gameplay");
        for (int i = 0; i < 120 && !h.Level().instructionpnl.ActiveSelf; i++) h.Seconds(0.5);
        Assert.True(h.Level().instructionpnl.ActiveSelf, "the briefing shows");
        return h;
    }

    public static ReplayService Replays(this GameHarness h) => ReplayService.Of(h.Runtime)!;

    /// <summary>The run so far, through a file's bytes and back.</summary>
    public static ReplayRecording Saved(this GameHarness h) =>
        ReplayCodec.Decode(ReplayCodec.Encode(h.Replays().CurrentOrLast()!, Version), Version);

    /// <summary>Plays a recording to its end in a runtime of its own.</summary>
    public static ReplayPlayer PlayOut(ReplayRecording recording)
    {
        var player = new ReplayPlayer(recording, GameScenes.Catalog());
        while (player.Advance()) { }
        return player;
    }

    public static ScoreResult? Score(ReplayPlayer player) => player.Scene.FindBehaviour<DrivingScoreKeeper>()?.Result;
}
