using TownBus.Content;

namespace TownBus.Service.Data;

/// <summary>The lines file as written: <c>assets/data/lines.json</c>, line 1 first.</summary>
public sealed class LinesFile : DataHeader
{
    public const string FormatName = "townbus-lines";
    public const int CurrentVersion = 1;

    public List<LineEntry>? Lines { get; set; }
}
