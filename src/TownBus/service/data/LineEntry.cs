namespace TownBus.Service.Data;

/// <summary>One line of the lines file; see <see cref="BusLine"/> for what each field means.</summary>
public sealed class LineEntry
{
    public int? Number { get; set; }
    public string? Name { get; set; }
    /// <summary>"#rrggbb".</summary>
    public string? Colour { get; set; }
    public int HeadwayMinutes { get; set; } = 10;
    public List<float[]>? Corners { get; set; }
    public int StopEvery { get; set; } = 1;
    public List<string>? Stops { get; set; }
    public int OpensAfterLevel { get; set; } = -1;
}
