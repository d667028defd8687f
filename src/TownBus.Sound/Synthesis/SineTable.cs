namespace TownBus.Sound.Synthesis;

/// <summary>
/// Table sine with linear interpolation: the bank makes tens of millions of sine samples at start-up
/// and this is several times cheaper than Math.Sin, with error below 1e-6.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] table = Build();

    /// <summary>Sine of a phase given in cycles (1.0 = one full turn).</summary>
    public static float Cycle(double phase)
    {
        double wrapped = phase - Math.Floor(phase);
        double position = wrapped * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        return table[index] + (table[index + 1] - table[index]) * fraction;
    }

    private static float[] Build()
    {
        // One extra entry so interpolation at the last index needs no wrap.
        var values = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
            values[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return values;
    }
}
