namespace TownBus.Traffic;

/// <summary>A small seeded generator (xorshift) so that the town does the same thing from the same seed on every machine.</summary>
public sealed class TownRandom
{
    ulong _state;

    public TownRandom(int seed) => _state = 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)seed * 0xBF58476D1CE4E5B9UL) | 1UL;

    public ulong NextBits()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return _state;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next01() => (NextBits() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>0 to <paramref name="count"/> - 1.</summary>
    public int Index(int count) => count <= 0 ? 0 : (int)(NextBits() % (ulong)count);

    public bool Chance(float p) => Next01() < p;
}
