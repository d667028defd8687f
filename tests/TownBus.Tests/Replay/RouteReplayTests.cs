/*
 * Writes a route file, lets the autopilot drive it, and plays the recording back without a viewer
 * by calling Advance until it returns false. The replay must end with each recorded hash checked
 * and with the same points. The theory repeats this for different daytime and weather settings.
 */
using TownBus.Replay;

namespace TownBus.Tests.Replay;

/// <summary>A custom route is recorded and replayed like a level, found again by its file's name.</summary>
public class RouteReplayTests
{
    /// <summary>
    /// The first column is spliced into the route's JSON right after the traffic field, so a filled
    /// one starts with a comma. The second row names only the weather and still expects day.
    /// </summary>
    public static TheoryData<string, string, string> Conditions => new()
    {
        { "", "day", "dry" },
        { ", \"weather\": \"rain\"", "day", "rain" },
        { ", \"daytime\": \"night\", \"weather\": \"rain\"", "night", "rain" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_route_driven_by_the_autopilot_replays_to_the_same_hashes_and_score(string named, string daytime, string weather)
    {
        var dir = Directory.CreateTempSubdirectory("replay-route").FullName;
        var file = Path.Combine(dir, "office-rush.json");
        File.WriteAllText(file, """
            {"format": "townbus-route", "version": 1, "name": "Office rush", "start": "stop_4",
             "stops": ["stop_12"], "destination": "office", "traffic": "low"NAMED}
            """.Replace("NAMED", named));
        var h = new Support.GameHarness();
        h.Load("startup");
        h.Script($"route \"{file}\"", "load gameplay");
        // Waits up to 120 half-seconds, one game minute, for the briefing panel, since the OK
        // click below needs it on screen.
        for (int i = 0; i < 120 && !Level.LevelHarness.Level(h).instructionpnl.ActiveSelf; i++) h.Seconds(0.5);
        h.Script("click \"OK\"", "autodrive 600");
        var recording = h.Saved();
        Assert.Equal("office-rush.json", recording.Header.Route);
        Assert.NotNull(recording.Score);
        Assert.Equal((daytime, weather), (TownBus.Weather.ConditionNames.Name(recording.Header.Conditions.Daytime), TownBus.Weather.ConditionNames.Name(recording.Header.Conditions.Weather)));

        var replay = h.Replays().Play(recording);
        while (replay.Advance()) { }

        Assert.Equal(ReplayState.Ended, replay.State);
        Assert.Equal(recording.Hashes.Length, replay.HashesChecked);
        Assert.Equal(recording.Score!.Points, ReplayDrives.Score(replay)!.Points);
        Directory.Delete(dir, recursive: true);
    }
}
