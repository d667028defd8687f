using System.Numerics;

namespace TownBus.World;

/// <summary>
/// A block between four roads, in grid cell (<see cref="Column"/>, <see cref="Row"/>). Its lots are the paved
/// parts inside the kerbs; a block crossed by a service road has two.
/// </summary>
public sealed class TownBlock
{
    internal TownBlock(int column, int row, Vector3 min, Vector3 max, BlockUse use, string? landmark, IReadOnlyList<Lot> lots)
    {
        Column = column;
        Row = row;
        Min = min;
        Max = max;
        Use = use;
        Landmark = landmark;
        Lots = lots;
    }

    public int Column { get; }
    public int Row { get; }
    /// <summary>Corners of the block inside its kerbs.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Centre => (Min + Max) / 2f;
    public Vector3 Size => Max - Min;
    public BlockUse Use { get; }
    /// <summary>The place built on it, for landmark blocks.</summary>
    public string? Landmark { get; }
    public IReadOnlyList<Lot> Lots { get; }

    /// <summary>The centre is near the middle of the town (tall buildings).</summary>
    public bool IsDowntown => Math.Abs(Column - 3.5f) < 2f && Math.Abs(Row - 3.5f) < 2f;

    public override string ToString() => $"block {Column},{Row} {Landmark ?? Use.ToString()}";
}
