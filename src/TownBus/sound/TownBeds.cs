using TownBus.Weather;

namespace TownBus.Sound;

/// <summary>
/// Which beds lie under a drive: the town's by day, dawn and dusk, the quieter night's after dark, and the rain
/// over either while it rains.
/// </summary>
public static class TownBeds
{
    public static (string Ground, string? Over) For(Conditions conditions) =>
        (conditions.Daytime == Daytime.Night ? SoundIds.NightBed : SoundIds.TownBed,
         conditions.Raining ? SoundIds.RainBed : null);

    /// <summary>The scene object that carries each bed's source.</summary>
    public static string ObjectName(string bed) => bed switch
    {
        SoundIds.NightBed => "NightBed",
        SoundIds.RainBed => "RainBed",
        _ => GameplaySounds.TownBedName,
    };
}
