/*
 * Checks that a route file can set its own daytime and weather, from reading it with
 * RouteFolder.ReadOne to driving it in the game. Write puts a small file into a temporary folder,
 * which xUnit's new instance for each test case creates and Dispose deletes.
 */
using TownBus.Routes;
using TownBus.Tests.Support;
using TownBus.Weather;

namespace TownBus.Tests.Weather;

public sealed class RouteConditionsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("townbus-route-weather-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Write(string name, string fields)
    {
        var path = Path.Combine(_folder, name);
        // With two dollar signs, single braces stay JSON and doubled ones insert a value. The
        // fields follow "zoo" directly, so they must be empty or begin with a comma.
        File.WriteAllText(path, $$"""{"format": "townbus-route", "version": 1, "start": "stop_11", "destination": "zoo"{{fields}}}""");
        return path;
    }

    /// <summary>
    /// Naming neither gives no conditions at all; naming one fills in the other as day or dry.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(", \"daytime\": \"night\"", "night dry")]
    [InlineData(", \"weather\": \"rain\"", "day rain")]
    [InlineData(", \"daytime\": \"dusk\", \"weather\": \"rain\"", "dusk rain")]
    public void A_route_may_name_its_time_of_day_and_weather(string fields, string? expected)
    {
        var route = RouteFolder.ReadOne(Write("r.json", fields)).Route!;
        Assert.Equal(expected, route.Conditions is { } c ? $"{ConditionNames.Name(c.Daytime)} {ConditionNames.Name(c.Weather)}" : null);
    }

    [Theory]
    [InlineData(", \"daytime\": \"noon\"", "daytime: \"noon\" is not a time of day")]
    [InlineData(", \"weather\": \"snow\"", "weather: \"snow\" is not a weather")]
    public void A_time_or_weather_the_game_does_not_have_is_a_fault_of_the_file(string fields, string fault)
    {
        // A bad value is reported in the entry's Error, with a null Route, and not thrown.
        var entry = RouteFolder.ReadOne(Write("bad.json", fields));
        Assert.Null(entry.Route);
        Assert.Contains(fault, entry.Error);
    }

    [Fact]
    public void The_route_is_driven_at_its_own_time_of_day()
    {
        var path = Write("night.json", ", \"daytime\": \"night\", \"weather\": \"rain\"");
        var game = new GameHarness();
        game.Load("startup");
        Assert.Equal(new[] { "daytime night", "weather rain" }, game.Script($"route \"{path}\"", "load gameplay", "print daytime", "print weather"));
    }
}
