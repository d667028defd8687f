/*
 * Holds the lists as the JSON reader fills them, each null if the file omits it, until TownCodec
 * checks and converts them.
 */
using TownBus.Content;

namespace TownBus.World.Data;

/// <summary>The town file as written: <c>assets/data/town.json</c>.</summary>
public sealed class TownFile : DataHeader
{
    public const string FormatName = "townbus-town";
    public const int CurrentVersion = 1;

    public List<RoadEntry>? Roads { get; set; }
    public List<LandmarkBlockEntry>? LandmarkBlocks { get; set; }
    public List<PlaceEntry>? Places { get; set; }
    public List<GateEntry>? Gates { get; set; }
}
