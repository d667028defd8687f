namespace TownBus.Traffic.Data;

/// <summary>What one traffic density keeps round the bus.</summary>
public sealed class DensityFigures
{
    public int Vehicles { get; set; }
    public int Walkers { get; set; }
    public int Sitters { get; set; }
}
