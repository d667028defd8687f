using TownBus.Runtime.Behaviours;

namespace TownBus.Garage;

/// <summary>The showroom garage.</summary>
public sealed class VehicleSelection : Behaviour
{
    /// <summary>The bus on show in the showroom.</summary>
    public static int gargebuses;
}
