namespace TownBus.Traffic.Data;

/// <summary>
/// A kind of driver's usual car-following figures in the Intelligent Driver Model's terms; every driver
/// differs a little from them.
/// </summary>
public sealed class DriverFigures
{
    /// <summary>v0, m/s.</summary>
    public float DesiredSpeed { get; set; }
    /// <summary>T, s.</summary>
    public float TimeGap { get; set; }
    /// <summary>a, m/s².</summary>
    public float MaxAcceleration { get; set; }
    /// <summary>b, m/s².</summary>
    public float ComfortBraking { get; set; }
}
