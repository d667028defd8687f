namespace TownBus.Sound.Synthesis;

/// <summary>Seeded white noise (xorshift32), so every start-up makes the same clips.</summary>
internal sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in -1..1.</summary>
    public float Next() => (float)(NextUnit() * 2 - 1);

    /// <summary>Uniform in 0..1.</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue;
    }

    public float[] Fill(int length)
    {
        var values = new float[length];
        for (int i = 0; i < length; i++)
            values[i] = Next();
        return values;
    }
}
