using TownBus.Traffic.Data;

namespace TownBus.Traffic;

/// <summary>The kinds of road vehicle in town, each with its length, width and a driver's usual pace.</summary>
public enum VehicleKind { Car, Van, Taxi, Lorry, TownBus }

public static class VehicleKinds
{
    public static float Length(VehicleKind k) => k switch
    {
        VehicleKind.Van => 5.2f,
        VehicleKind.Lorry => 8.5f,
        VehicleKind.TownBus => 11f,
        _ => 4.4f,
    };

    public static float Width(VehicleKind k) => k switch
    {
        VehicleKind.Van => 2.0f,
        VehicleKind.Lorry or VehicleKind.TownBus => 2.5f,
        _ => 1.8f,
    };

    public static float Height(VehicleKind k) => k switch
    {
        VehicleKind.Van => 2.3f,
        VehicleKind.Lorry => 3.4f,
        VehicleKind.TownBus => 3.1f,
        _ => 1.5f,
    };

    /// <summary>Picks a kind: mostly cars, some vans and taxis, few lorries and buses.</summary>
    public static VehicleKind Pick(TownRandom r)
    {
        float x = r.Next01();
        return x < 0.58f ? VehicleKind.Car : x < 0.74f ? VehicleKind.Taxi : x < 0.88f ? VehicleKind.Van : x < 0.94f ? VehicleKind.Lorry : VehicleKind.TownBus;
    }

    /// <summary>A driver of this kind: heavy vehicles are slower off the mark and keep longer gaps; every driver differs a little.</summary>
    public static DriverStyle Driver(VehicleKind k, TownRandom r)
    {
        var figures = TrafficData.Figures;
        var usual = k is VehicleKind.Lorry or VehicleKind.TownBus ? figures.Heavy : figures.Light;
        float v0 = usual.DesiredSpeed * r.Range(0.85f, 1.12f);
        float gap = usual.TimeGap * r.Range(0.9f, 1.25f);
        float a = usual.MaxAcceleration * r.Range(0.85f, 1.15f);
        float b = usual.ComfortBraking * r.Range(0.9f, 1.1f);
        return new DriverStyle(v0, gap, r.Range(figures.MinimumGapFrom, figures.MinimumGapTo), a, b);
    }
}
