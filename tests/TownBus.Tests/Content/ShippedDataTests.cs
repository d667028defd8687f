/*
 * Reads each listed data file from the path ShippedData gives, runs it through the codec that
 * Faults picks by file name, and compares its text with the built-in copy.
 */
using TownBus.Content;
using TownBus.Garage.Data;
using TownBus.Level.Data;
using TownBus.Score.Data;
using TownBus.Traffic.Data;
using TownBus.World.Data;

namespace TownBus.Tests.Content;

/// <summary>The data files the game ships pass their checks as they lie beside the executable, and the built-in copies are the same files.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// A file added here also needs its own case in Faults.
    /// </summary>
    public static TheoryData<string> Files => new() { "levels.json", "buses.json", "score.json", "traffic.json", "lines.json", "town.json" };

    [Theory, MemberData(nameof(Files))]
    public void A_shipped_file_passes_its_checks_and_is_the_one_built_in(string name)
    {
        var text = File.ReadAllText(ShippedData.PathOf(name));
        Assert.Empty(Faults(name, text));
        // The comparison is exact, so even a changed space or line end in one copy fails.
        Assert.Equal(text, ShippedData.BuiltIn(name));
    }

    /// <summary>
    /// The last case catches any other name, so "traffic.json" and unlisted files alike are read as
    /// traffic data.
    /// </summary>
    static IEnumerable<DataFault> Faults(string name, string text) => name switch
    {
        "levels.json" => LevelsCodec.Read(text, name).Faults.All,
        "buses.json" => BusesCodec.Read(text, name).Faults.All,
        "score.json" => ScoreCodec.Read(text, name).Faults.All,
        "town.json" => TownCodec.Read(text, name).Faults.All,
        "lines.json" => TownBus.Service.Data.LinesCodec.Read(text, name).Faults.All,
        _ => TrafficCodec.Read(text, name).Faults.All,
    };
}
