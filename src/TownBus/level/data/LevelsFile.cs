/*
 * Gives the JSON reader its root object, and LevelsCodec.Read the format name and version to ask
 * for.
 */
using TownBus.Content;

namespace TownBus.Level.Data;

/// <summary>The levels file as written: <c>assets/data/levels.json</c>.</summary>
public sealed class LevelsFile : DataHeader
{
    public const string FormatName = "townbus-levels";
    public const int CurrentVersion = 1;

    public List<IntroSequenceEntry>? Intros { get; set; }
    public List<LevelEntry>? Levels { get; set; }
}
