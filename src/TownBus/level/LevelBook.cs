using TownBus.Content;
using TownBus.Level.Data;

namespace TownBus.Level;

/// <summary>
/// The levels, by level index, as <c>assets/data/levels.json</c> defines them: where each starts, the places
/// it serves in the order its mission needs them, its intro and the sequences it plays; and the level
/// controller's intro sequences by name. Read once, when first asked for.
/// </summary>
public static class LevelBook
{
    public const string FileName = "levels.json";

    static readonly Lazy<LevelSet> Shipped = new(() => ShippedData.Load(FileName, LevelsCodec.Read));

    public static LevelPlan[] All => Shipped.Value.Plans;

    public static IReadOnlyDictionary<string, LevelIntro> Intros => Shipped.Value.Intros;
}
