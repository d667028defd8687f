/*
 * Tests custom routes from the file in a folder to the result in the store. The tests write route
 * files to a temporary folder, point RouteChoice at it or name a file directly, and then go in
 * through the menu's route list, the file reader, a script line or the headless data check. Valid
 * routes must be driven to a score, while faulty ones must give an error with file name and line
 * and must not start.
 */
using TownBus.Core;
using TownBus.Routes;
using TownBus.Runtime.Ui;
using TownBus.Tests.Frontend;
using TownBus.Tests.Support;

namespace TownBus.Tests.Routes;

/// <summary>A route written only as a file in the routes folder: listed from the level list, played by the autopilot, rated, and kept under its file's name.</summary>
[Collection(ProcessStatics.Name)]
public sealed class CustomRouteTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has its own folder, and
    /// Dispose removes it with whatever the test wrote.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("townbus-routes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The text opens with a comment line, so the tests using it also need a reader that accepts
    /// comments in JSON. Its two stops return below as "2 stops" in the briefing and, together with
    /// the start, as three "go" cues.
    /// </summary>
    const string Route = """
        // Two stops on the way to the zoo.
        {
          "format": "townbus-route",
          "version": 1,
          "name": "Zoo trip",
          "start": "stop_11",
          "stops": ["stop_8", "stop_10"],
          "destination": "zoo",
          "passengers": 2
        }
        """;

    [Fact]
    public void A_route_file_shows_in_the_list_and_the_autopilot_finishes_it_for_stars_but_no_coins()
    {
        File.WriteAllText(Path.Combine(_folder, "zoo-trip.json"), Route);
        File.WriteAllText(Path.Combine(_folder, "broken.json"), """{"format": "townbus-route", "version": 1, "start": "stop_11", "destination": "moon"}""");
        var game = MenuHarness.Open(run: rt => RouteChoice.Of(rt).Folder = _folder);
        var lines = game.Script("call mainmenu.lodingmodelevel", "seconds 4", "click \"Custom routes\"", "frames 1");
        Assert.Empty(lines);

        var list = game.Behaviour<RouteList>();
        Assert.True(list.Screen.ActiveSelf);
        // The rows on the page follow this order, so row 0 is the broken file and row 1 the good
        // one. A broken file keeps its row but has an error in place of a Play button, which
        // leaves the zoo trip's button as the one the script clicks.
        Assert.Equal(new[] { "broken.json", "zoo-trip.json" }, list.Entries.Select(e => e.FileName));
        var rows = list.Pages[0].Children;
        Assert.Equal("broken.json:1: destination: \"moon\" is not a place of the town", Text(rows[0], "Error"));
        Assert.Null(rows[0].FindChild("Play"));
        Assert.Equal("Zoo trip", Text(rows[1], "Name"));
        Assert.Equal("Not driven yet", Text(rows[1], "Best"));

        // Only the print commands give output, so the ten prints here fill lines[0] to lines[9] in
        // the order they are written, however many clicks and waits stand between them.
        lines = game.Script("click \"Play\"", "seconds 3.5", "print scene", "print text gameplay.destination", "print text gameplay.levelno",
            "seconds 4.5", "print text gameplay.levltext", "click \"OK\"", "autodrive 900", "print score", "print store int coins",
            "print store int RouteStarszoo-trip", "print store int Stars10", "print store int Level10", "print plays player.gostrtaight");
        Assert.Equal("scene \"gameplay\"", lines[0]);
        Assert.Equal("text gameplay.destination \"Zoo trip\"", lines[1]);
        Assert.Equal("text gameplay.levelno \"\"", lines[2]);
        Assert.Equal("text gameplay.levltext \"Zoo trip: pick passengers up at 2 stops and drop them at zoo\"", lines[3]);
        Assert.Matches("^score [123] [0-9]+$", lines[4]);
        // The score line reads "score", stars, points, so the second word is the star count, which
        // must equal the one stored under the route's file name.
        int stars = int.Parse(lines[4].Split(' ')[1]);
        Assert.Equal(new[] { "store int coins 0", $"store int RouteStarszoo-trip {stars}", "store int Stars10 0", "store int Level10 0" }, lines[5..9]);
        // The voice cues: "go" as the bus sets off from the start and from each stop.
        Assert.Equal("plays player.gostrtaight 3", lines[9]);
        // No next level after a route.
        Assert.False(game.Scene.Objects.Single(o => o.Name == "next").ActiveSelf);

        // Home: the list shows the best result, and a level chosen after it plays the level again.
        game.Script("click \"Home\"", "seconds 3.5");
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        Assert.Null(RouteChoice.Of(game.Runtime).Playing);
        // Fetched again from the game because going home loaded the main menu anew; the list held
        // in the earlier variable belongs to the menu that was left.
        var best = game.Behaviour<RouteList>().Pages[0].Children[1];
        Assert.StartsWith("Best ", Text(best, "Best"));
    }

    [Fact]
    public void A_route_with_several_faults_shows_its_first_one_by_line_and_how_many_more()
    {
        var path = Path.Combine(_folder, "many.json");
        File.WriteAllText(path, "{\n\"format\": \"townbus-route\",\n\"version\": 1,\n\"colour\": \"red\",\n\"start\": \"stop_13\",\n\"destination\": \"zoo\",\n\"par\": 5\n}");
        var entry = RouteFolder.ReadOne(path);
        Assert.Null(entry.Route);
        Assert.Equal("many.json:4: colour: unknown field \"colour\" (+2 more)", entry.Error);
    }

    [Fact]
    public void Esc_leaves_the_list_for_the_level_list_and_an_empty_folder_is_made_and_named()
    {
        // This subfolder does not exist yet, so finding it later shows that it was made during the
        // test.
        var folder = Path.Combine(_folder, "routes");
        var game = MenuHarness.Open(run: rt => RouteChoice.Of(rt).Folder = folder);
        game.Script("call mainmenu.lodingmodelevel", "seconds 4", "click \"Custom routes\"", "frames 1");
        var list = game.Behaviour<RouteList>();
        Assert.Equal(folder, Text(list.Screen.GetChild(0), "Folder"));
        Assert.True(Directory.Exists(folder), "the folder the list names is made when the list opens");

        game.Script("key Escape", "frames 1");
        Assert.False(list.Screen.ActiveSelf);
        Assert.True(game.Menu().levlpanl.ActiveSelf);
    }

    [Fact]
    public void A_route_line_with_a_broken_file_is_an_error_line_and_exit_2()
    {
        var path = Path.Combine(_folder, "broken.json");
        File.WriteAllText(path, "{\"format\": \"townbus-route\", \"version\": 1, \"start\": \"stop_4\"}");
        var game = new GameHarness();
        game.Load(SceneNames.Startup);
        var errors = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even if the assertion fails.
        Console.SetError(errors);
        try
        {
            var runner = new Runtime.Automation.ScriptRunner(game.Frames, game.Input, new Hosting.TownBusAutomation(), null, new StringWriter());
            Assert.Equal(2, runner.Run(new[] { $"route \"{path}\"", "load gameplay" }));
        }
        finally { Console.SetError(before); }
        Assert.Equal("error: line 1: route broken.json:1: destination: is missing", errors.ToString().Trim());
        Assert.Null(RouteChoice.Of(game.Runtime).Playing);
    }

    [Fact]
    public void Check_with_drive_lets_the_autopilot_finish_each_route_headless()
    {
        var path = Path.Combine(_folder, "zoo-trip.json");
        File.WriteAllText(path, Route);
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, Hosting.DataCheck.Run(new[] { path }, drive: true, output, errors));
        // The pattern is anchored at both ends, so the one route must give exactly one line of
        // output.
        Assert.Matches(@"^zoo-trip\.json: finishes, score [123] [0-9]+\r?\n$", output.ToString());
        Assert.Equal("", errors.ToString());
    }

    static string Text(Runtime.Scenes.SceneObject row, string child) => row.FindChild(child)!.RequireComponent<Label>().Text;
}
