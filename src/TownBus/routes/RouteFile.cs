/*
 * Holds a route file's values as RouteJson fills them from camelCase JSON, before RouteCodec.Read
 * checks them. A property that neither this class nor its base declares makes the JSON fail to
 * parse.
 */
using TownBus.Content;

namespace TownBus.Routes;

/// <summary>A player's route as written: a file in the routes folder.</summary>
public sealed class RouteFile : DataHeader
{
    public const string FormatName = "townbus-route";
    public const int CurrentVersion = 1;
    public const int DefaultPassengers = 3;

    public string? Name { get; set; }
    public string? Start { get; set; }
    public List<string>? Stops { get; set; }
    public string? Destination { get; set; }
    /// <summary>
    /// Not nullable: a file that leaves it out keeps 3, which passes the codec's range of 1 to 8.
    /// </summary>
    public int Passengers { get; set; } = DefaultPassengers;
    public float? Par { get; set; }
    public string? Traffic { get; set; }
    public string? Daytime { get; set; }
    public string? Weather { get; set; }
}
