/*
 * Ties each sound id to the method that synthesizes its clip, in one list built without making any
 * sound: samples are computed only when an entry's Make is called.
 */
namespace TownBus.Sound;

/// <summary>Every clip the bank makes in code, by id.</summary>
internal static class SynthesizedClips
{
    /// <summary>
    /// The id here and the one a maker such as RainBed.Synthesize gives its SoundClip are written
    /// separately, so change both together. A list accepts a repeated id without complaint, unlike
    /// the table in MixLevels, where an id left out gets 0 dB, a gain of 1.
    /// </summary>
    public static IReadOnlyList<(string Id, Func<SoundClip> Make)> All { get; } =
    [
        (SoundIds.Engine, EngineSound.Synthesize),
        (SoundIds.MusicMenu, MenuMusic.Synthesize),
        (SoundIds.MusicDrive, DriveMusic.Synthesize),
        (SoundIds.Seatbelt, SeatbeltChime.Synthesize),
        (SoundIds.DoorOpen, DoorSounds.Open),
        (SoundIds.DoorClose, DoorSounds.Close),
        (SoundIds.WashWater, WashWater.Synthesize),
        (SoundIds.Fuel, FuelPump.Synthesize),
        (SoundIds.MarkerChime, MarkerChime.Synthesize),
        (SoundIds.Fanfare, Fanfare.Synthesize),
        (SoundIds.Click, ClickSound.Synthesize),
        (SoundIds.Strike, StrikeSound.Synthesize),
        (SoundIds.Indicator, IndicatorTick.Synthesize),
        (SoundIds.Horn, HornSound.Synthesize),
        (SoundIds.TownBed, TownBed.Synthesize),
        (SoundIds.RainBed, RainBed.Synthesize),
        (SoundIds.NightBed, NightBed.Synthesize),
        (SoundIds.TrafficEngine, TrafficEngine.Synthesize),
        (SoundIds.CarHorn, StreetSounds.CarHorn),
        (SoundIds.Footsteps, StreetSounds.Footsteps),
        (SoundIds.TicketBeep, StreetSounds.TicketBeep),
        (SoundIds.EngineLoad, EngineLoad.Synthesize),
        (SoundIds.TyreRoll, TyreSounds.Roll),
        (SoundIds.TyreSqueal, TyreSounds.Squeal),
        (SoundIds.Murmur, Murmur.Synthesize),
        (SoundIds.AnnouncementChime, AnnouncementChime.Synthesize),
    ];
}
