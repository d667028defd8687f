namespace TownBus.Garage;

/// <summary>Texts the garages write into their labels.</summary>
public static class GarageTexts
{
    public const string Owned = "Owned";
}
