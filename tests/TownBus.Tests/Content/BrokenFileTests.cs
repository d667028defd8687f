/*
 * Writes faulty data files to a temp folder and checks the exact fault lines that DataCheck gives
 * for them. Cases pairs a file's text with its expected faults, mostly built from the shared
 * beginnings Route and Levels, and one theory sends each pair through DataCheck.CheckFile. The
 * other tests cover files that cannot be read at all, and DataCheck.Run, which checks several
 * files and turns the result into an exit code. The theory uses the same name, f.json, for routes,
 * levels, buses and the rest, so the kind of file has to come from its "format" field and not from
 * its name.
 */
using TownBus.Hosting;

namespace TownBus.Tests.Content;

/// <summary>
/// Broken and inconsistent data files, of every kind: each is refused with its one-line faults naming the
/// file, the line and the field, and nothing throws.
/// </summary>
public sealed class BrokenFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so the cases can reuse the name f.json without
    /// meeting each other's files.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("townbus-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    const string Route = "{\n\"format\": \"townbus-route\",\n\"version\": 1,\n";
    const string Levels = "{\n\"format\": \"townbus-levels\",\n\"version\": 1,\n\"levels\": [\n";
    const string Level0 = "{\"index\": 0, \"start\": \"stop_4\", \"visits\": [{\"place\": \"office\", \"tag\": \"finishend\"}]}";

    // File text, the faults expected (joined by " | ").
    public static TheoryData<string, string> Cases() => new()
    {
        // The file as a whole.
        { "{\"format\": \"townbus-route\", \"version\": 1,", "f.json:1: is not valid JSON: the file ends before every { and [ is closed" },
        { Route + "\"start\": \"stop_4\"\n\"destination\": \"zoo\"\n}", "f.json:5: is not valid JSON: column 1: a comma, colon, quote or bracket is missing or out of place" },
        { Route + "\"start\": \"stop_4\",\n\"destination\": [\"zoo\" \"office\"]\n}", "f.json:5: is not valid JSON: column 23: a comma, colon, quote or bracket is missing or out of place" },
        { "  \n ", "f.json:2: is not valid JSON: the file is empty" },
        { "null", "f.json:1: is empty (null)" },
        { "[1, 2]", "f.json:1: has the wrong type of value" },
        { "{\"version\": 1, \"start\": \"stop_4\", \"destination\": \"zoo\"}", "f.json:1: format: is missing (\"townbus-route\")" },
        { "{\"format\": \"townbus-tracks\", \"version\": 1}", "f.json:1: format: \"townbus-tracks\" is not \"townbus-route\"" },
        { "{\"format\": \"townbus-route\", \"start\": \"stop_4\", \"destination\": \"zoo\"}", "f.json:1: version: is missing" },
        { "{\n\"format\": \"townbus-route\",\n\"start\": \"stop_4\",\n\"version\": 2}", "f.json:4: version: version 2: this game reads version 1" },
        // Another version's fields are not checked against this one's.
        { "{\n\"format\": \"townbus-route\",\n\"colour\": \"red\",\n\"version\": 0}", "f.json:4: version: version 0: this game reads version 1" },
        { "{\n\"format\": \"townbus-route\",\n\"colour\": \"red\",\n\"version\": \"one\"}", "f.json:4: version: has the wrong type of value" },
        // A route.
        { Route + "\"start\": \"stop_4\",\n\"destination\": \"zoo\",\n\"colour\": \"red\"\n}", "f.json:6: colour: unknown field \"colour\"" },
        // Every fault of the file, of every kind, in line order; a field of the wrong type is not also "missing".
        { Route + "\"start\": \"stop_13\",\n\"colour\": \"red\",\n\"passengers\": 0,\n\"par\": \"fast\",\n\"stops\": [\"stop_5\", \"stop_5\"],\n\"traffic\": \"rush\",\n\"destination\": 7,\n\"Colour\": 1\n}",
            "f.json:4: start: \"stop_13\" is not a place of the town | f.json:5: colour: unknown field \"colour\" | f.json:6: passengers: 0 is out of range (1 to 8)"
            + " | f.json:7: par: has the wrong type of value | f.json:8: stops[1]: \"stop_5\" follows itself: the bus is already there"
            + " | f.json:9: traffic: \"rush\" is not a traffic density (off, low, normal, high) | f.json:10: destination: has the wrong type of value | f.json:11: Colour: unknown field \"Colour\"" },
        { Route + "\"start\": \"stop_4\",\n\"destination\": \"zoo\",\n\"par\": \"fast\"\n}", "f.json:6: par: has the wrong type of value" },
        { Route + "\"start\": \"stop_13\",\n\"destination\": \"zoo\"\n}", "f.json:4: start: \"stop_13\" is not a place of the town" },
        { Route + "\"start\": \"stop_4\"\n}", "f.json:1: destination: is missing" },
        { Route + "\"start\": \"stop_4\",\n\"stops\": [\"stop_5\", \"../../etc/passwd\"],\n\"destination\": \"zoo\"\n}",
            "f.json:5: stops[1]: \"../../etc/passwd\" is not a place of the town" },
        { Route + "\"start\": \"stop_4\",\n\"stops\": [\"stop_5\", \"stop_5\"],\n\"destination\": \"zoo\"\n}", "f.json:5: stops[1]: \"stop_5\" follows itself: the bus is already there" },
        { Route + "\"start\": \"stop_4\",\n\"stops\": [\"stop_1\",\"stop_2\",\"stop_3\",\"stop_5\",\"stop_6\",\"stop_7\",\"stop_8\",\"stop_9\",\"stop_10\"],\n\"destination\": \"zoo\"\n}",
            "f.json:5: stops: 9 stops are more than 8" },
        { Route + "\"start\": \"stop_4\",\n\"destination\": \"zoo\",\n\"passengers\": 0,\n\"par\": 5\n}",
            "f.json:6: passengers: 0 is out of range (1 to 8) | f.json:7: par: 5 s is out of range (30 to 3600 s)" },
        { Route + "\"start\": \"stop_4\",\n\"destination\": \"zoo\",\n\"traffic\": \"rush\"\n}", "f.json:6: traffic: \"rush\" is not a traffic density (off, low, normal, high)" },
        { Route + "\"name\": \"" + new string('x', 41) + "\",\n\"start\": \"stop_4\",\n\"destination\": \"zoo\"\n}", "f.json:4: name: must be 1 to 40 characters of text" },
        // A name given twice does not stop the faults after it.
        { Route + "\"start\": \"stop_4\",\n\"start\": \"stop_5\",\n\"destination\": \"zoo\",\n\"colour\": \"red\",\n\"par\": true\n}", "f.json:7: colour: unknown field \"colour\" | f.json:8: par: has the wrong type of value" },
        // The levels.
        { Levels + Level0 + ",\n" + Level0 + "\n]}", "f.json:6: levels[1].index: 0 is the index of another level too" },
        { Levels + Level0.Replace("\"index\": 0", "\"index\": 3") + "\n]}", "f.json:5: levels[0].index: 3 is out of range (0 to 0: the levels are numbered from 0, one each)" },
        { Levels + Level0.Replace("\"index\": 0", "\"index\": 3").Replace("\"finishend\"}", "\"finishend\",\n\"color\": 1}") + ",\n{\"index\": 1, \"extra\": true}\n]}",
            "f.json:5: levels[0].index: 3 is out of range (0 to 1: the levels are numbered from 0, one each) | f.json:6: levels[0].visits[0].color: unknown field \"color\""
            + " | f.json:7: levels[1].extra: unknown field \"extra\" | f.json:7: levels[1].start: is missing | f.json:7: levels[1].visits: is missing or empty: a level serves at least one place" },
        { Levels + Level0.Replace("\"finishend\"", "\"finishend\", \"guides\": [\"arow\"]") + "\n]}", "f.json:5: levels[0].visits[0].guides[0]: \"arow\" is not a guide marker" },
        { Levels + Level0.Replace("finishend", "finish_end") + "\n]}", "f.json:5: levels[0].visits[0].tag: \"finish_end\" is a tag with no trigger in the mission table" },
        { Levels + Level0.Replace("\"start\"", "\"boarding\": \"pick99\", \"start\"") + "\n]}", "f.json:5: levels[0].boarding: \"pick99\" is not a sequence of the mission controller" },
        { Levels + Level0.Replace("\"start\"", "\"intro\": {\"sequence\": \"cam12\", \"height\": 500}, \"start\"") + "\n]}",
            "f.json:5: levels[0].intro.sequence: \"cam12\" is not an intro of the file () | f.json:5: levels[0].intro.height: 500 m is out of range (2 to 100 m)" },
        { Levels + Level0.Replace("\"finishend\"", "\"finishend\", \"waiting\": {\"list\": \"people\", \"first\": 2, \"count\": 4}") + "\n]}",
            "f.json:5: levels[0].visits[0].waiting: entries 2 to 5 are past the 4 of the people list" },
        { Levels + Level0.Replace("\"finishend\"", "\"finishend\", \"onTheWay\": [{\"tag\": \"go\", \"at\": 0.5, \"before\": 20}]") + "\n]}",
            "f.json:5: levels[0].visits[0].onTheWay[0]: gives both \"at\" and \"before\"; one places the trigger" },
        { Levels + "]}", "f.json:4: levels: is missing or empty" },
        // The buses, the score rules, the traffic.
        { "{\"format\": \"townbus-buses\", \"version\": 1, \"garageBuses\": 1,\n\"buses\": [{\"model\": \"Tram\", \"price\": 0},\n{\"model\": \"City\"}]}",
            "f.json:2: buses[0].model: \"Tram\" is not a bus model (City, Coach, Double-decker, School bus, Electric) | f.json:3: buses[1].price: is missing" },
        { "{\"format\": \"townbus-buses\", \"version\": 1, \"garageBuses\": 1,\n\"buses\": [{\"model\": \"City\", \"price\": 0,\n\"handling\": {\"topSpeedKmh\": 400}}]}",
            "f.json:3: buses[0].handling.topSpeedKmh: 400 km/h is out of range (20 to 160 km/h)" },
        { "{\"format\": \"townbus-score\", \"version\": 1,\n\"stopsPoints\": 300,\n\"twoStars\": 900}",
            "f.json:2: stopsPoints: the six parts add up to 1050, not 1000 | f.json:3: twoStars: must not be above threeStars" },
        { "{\"format\": \"townbus-town\", \"version\": 1,\n\"places\": [{\"name\": \"stop_1\", \"kind\": \"busStop\", \"column\": 9, \"row\": 0, \"side\": \"maxZ\"},\n{\"name\": \"stop_1\", \"kind\": \"tram\", \"road\": \"sea_road\", \"position\": [1, 2]}]}",
            "f.json:2: places[0].column: 9 is out of range (0 to 7) | f.json:3: places[1].name: \"stop_1\" is the name of another one too | f.json:3: places[1].kind: \"tram\" is not a kind of place (landmark, busStop, depot) | f.json:3: places[1].road: \"sea_road\" is not a road of the town" },
        { "{\"format\": \"townbus-traffic\", \"version\": 1,\n\"signalGreen\": 0,\n\"low\": {\"vehicles\": -1}}",
            "f.json:2: signalGreen: 0 s is out of range (3 to 120 s) | f.json:3: low.vehicles: -1 is out of range (0 to 200)" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_broken_file_is_refused_with_a_line_per_fault(string text, string expected)
    {
        var path = Path.Combine(_folder, "f.json");
        File.WriteAllText(path, text);
        var (faults, route, _) = DataCheck.CheckFile(path);
        // Comparing the joined text as a whole fixes the number of faults, their order and their
        // wording, so a missing, extra or repeated fault fails the case. Changing a message in the
        // checks means changing it here too.
        Assert.Equal(expected, string.Join(" | ", faults));
        // A file with faults must yield no route, even when most of its fields could be read, so
        // that a caller cannot go on with a half-valid one.
        Assert.Null(route);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_fault_like_any_other()
    {
        var big = Path.Combine(_folder, "big.json");
        // 2 << 20 is 2,097,152 characters, twice the limit of 1024 KB. The text is valid JSON that
        // lacks a version, so an answer about the version instead of the size would show that the
        // file had been parsed after all.
        File.WriteAllText(big, "{\"format\": \"townbus-route\", \"name\": \"" + new string('x', 2 << 20) + "\"}");
        // Three paths go in: a file that does not exist, a folder, and the oversized file.
        // CheckFile must answer each with a fault and not an exception, which would end the test
        // here.
        var lines = new[] { Path.Combine(_folder, "none.json"), _folder, big }.Select(p => string.Join(" | ", DataCheck.CheckFile(p).Faults)).ToArray();
        // Faults carry the file name without its folder, so the random temp path does not appear
        // in the expected text.
        Assert.Equal("none.json:1: no such file", lines[0]);
        // The folder's name is random, so only the part after it is matched, and either of two
        // wordings will do for a folder.
        Assert.Matches(@":1: (is not a regular file|cannot be read)", lines[1]);
        Assert.Equal("big.json:1: is larger than 1024 KB; it is not read", lines[2]);
    }

    [Fact]
    public void The_check_option_exits_2_with_the_faults_on_standard_error_and_0_for_good_files()
    {
        var bad = Path.Combine(_folder, "bad.json");
        // Without "destination" the route has exactly one fault, so the error text below can be
        // compared in full.
        File.WriteAllText(bad, Route + "\"start\": \"stop_4\"\n}");
        var good = Path.Combine(_folder, "good.json");
        File.WriteAllText(good, Route + "\"start\": \"stop_4\",\n\"destination\": \"zoo\"\n}");
        var output = new StringWriter();
        var errors = new StringWriter();

        // One bad file among good ones is enough for exit code 2. The good file goes first, so the
        // check has to carry on past it to find the fault.
        Assert.Equal(2, DataCheck.Run(new[] { good, bad }, drive: false, output, errors));
        // The exact match also shows that the good file adds nothing to the errors. The line end
        // is the platform's own, which StringWriter uses for WriteLine.
        Assert.Equal("bad.json:1: destination: is missing" + Environment.NewLine, errors.ToString());
        // A route and a levels file pass in the same call, so one run may mix kinds of file.
        Assert.Equal(0, DataCheck.Run(new[] { good, Path.Combine(AppContext.BaseDirectory, "assets", "data", "levels.json") }, drive: false, output, errors));
        // The writer is shared by both runs, so neither the refused run nor the good one may have
        // printed to standard output.
        Assert.Equal("", output.ToString());
    }
}
