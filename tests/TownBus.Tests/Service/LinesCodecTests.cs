/*
 * Checks that LinesCodec.Read turns the text of a lines document into line records, or into null
 * with faults that name the offending field. The cases start from one valid line, which a helper
 * wraps in the document's envelope. The refusal cases then spoil it by a text replacement or by
 * giving it twice, so the change made is what causes the refusal. One test sends the same faults
 * through the data check, which reads from disk.
 */
using TownBus.Service.Data;

namespace TownBus.Tests.Service;

public class LinesCodecTests
{
    const string GoodLine = """
        {"number": 7, "name": "Test", "colour": "#123456", "corners": [[-144, -216], [-144, 144], [72, 144], [72, -216]],
         "stops": ["a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m"]}
        """;

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the disk calls below are
    /// written with their namespace.
    /// </summary>
    static string File(params string[] lines) => $$"""{"format": "townbus-lines", "version": 1, "lines": [{{string.Join(",", lines)}}]}""";

    [Fact]
    public void A_good_line_reads_with_its_defaults()
    {
        var (lines, faults) = LinesCodec.Read(File(GoodLine), "test.json");
        Assert.Empty(faults.All);
        var line = Assert.Single(lines!);
        // GoodLine gives only the 7 and the thirteen stops "a" to "m"; 10, 1 and -1 must come from
        // the reader.
        Assert.Equal((7, 10, 1, -1, 13), (line.Number, line.HeadwayMinutes, line.StopEvery, line.OpensAfterLevel, line.StopNames.Length));
    }

    /// <summary>
    /// Each row holds a piece of GoodLine, what replaces it, and the field to be blamed. The pieces
    /// must match GoodLine to the letter: a replacement that finds nothing leaves the line valid,
    /// and the row then fails on the null check. In the corner rows, 80 is no multiple of 72 as the
    /// good corners are, while 0 is one but makes the side from [72, 144] slant.
    /// </summary>
    [Theory]
    [InlineData("\"colour\": \"#123456\"", "\"colour\": \"red\"", "lines[0].colour")]
    [InlineData("[72, 144], [72, -216]", "[72, 144], [80, -216]", "lines[0].corners[3]")]
    [InlineData("[72, 144], [72, -216]", "[72, 144], [0, -216]", "lines[0].corners[3]")]
    [InlineData("[-144, -216], [-144, 144]", "[-144, -288], [-144, 144]", "lines[0].corners[0]")]
    [InlineData("\"l\", \"m\"", "\"l\"", "lines[0].stops")]
    [InlineData("\"number\": 7,", "", "lines[0].number")]
    [InlineData("\"number\": 7,", "\"number\": 7, \"headwayMinutes\": 0,", "lines[0].headwayMinutes")]
    [InlineData("\"number\": 7,", "\"number\": 7, \"opensAfterLevel\": 10,", "lines[0].opensAfterLevel")]
    [InlineData("\"number\": 7,", "\"number\": 7, \"depot\": 1,", "")]
    public void A_bad_line_is_refused_naming_its_field(string part, string replacement, string field)
    {
        var (lines, faults) = LinesCodec.Read(File(GoodLine.Replace(part, replacement)), "test.json");
        Assert.Null(lines);
        Assert.NotEmpty(faults.All);
        // The unknown "depot" key passes an empty field: some fault is required, whichever field
        // it names.
        if (field.Length > 0) Assert.Contains(faults.All, f => f.Field == field);
    }

    [Fact]
    public void The_data_check_knows_the_lines_file()
    {
        Assert.Empty(TownBus.Hosting.DataCheck.CheckFile(TownBus.Content.ShippedData.PathOf("lines.json")).Faults);
        var bad = Path.Combine(Path.GetTempPath(), $"lines-{Guid.NewGuid():N}.json");
        System.IO.File.WriteAllText(bad, File(GoodLine.Replace("\"#123456\"", "\"red\"")));
        try { Assert.Contains(TownBus.Hosting.DataCheck.CheckFile(bad).Faults, f => f.Field == "lines[0].colour"); }
        finally { System.IO.File.Delete(bad); }
    }

    [Fact]
    public void Two_lines_with_one_number_are_refused()
    {
        var (lines, faults) = LinesCodec.Read(File(GoodLine, GoodLine), "test.json");
        Assert.Null(lines);
        // The blame falls on the repeat, index 1, and not on the line that had the number first.
        Assert.Contains(faults.All, f => f.Field == "lines[1].number");
    }
}
