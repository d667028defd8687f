namespace TownBus.Sound;

/// <summary>
/// How loud each clip sits in the game's mix, in dB against the clip as made, and the gain of the whole mix
/// before its limiter. Set from recordings of the real output (the engine the loudest steady sound, the
/// music under it, doors, cues and chimes clearly above the engine for a moment); the measured figures are
/// in the sound library's README.
/// </summary>
public static class MixLevels
{
    /// <summary>Gain of the summed mix: the room left for everything that can sound at once.</summary>
    public const float BusDb = -2f;

    // Added, not indexed: a clip named twice fails at start-up instead of the later level winning.
    private static readonly Dictionary<string, float> Db = new(StringComparer.Ordinal)
    {
        { SoundIds.Engine, -3.5f },
        { SoundIds.MusicDrive, -13f },
        { SoundIds.MusicMenu, -5f },
        { SoundIds.Seatbelt, -2f },
        { SoundIds.DoorOpen, 0f },
        { SoundIds.DoorClose, 0f },
        { SoundIds.WashWater, -5f },
        { SoundIds.Fuel, -4f },
        { SoundIds.MarkerChime, -5f },
        { SoundIds.Fanfare, -2f },
        { SoundIds.Click, -8f },
        { SoundIds.Strike, -2f },
        // The indicator ticks all through a turn: a quiet click. The horn is meant to be heard over everything.
        { SoundIds.Indicator, -10f },
        { SoundIds.Horn, 0f },
        // The bed sits well under the engine: heard in the quiet moments, never over a word.
        { SoundIds.TownBed, -14f },
        // Rain lies over the town's bed; the night's bed is the town gone quieter.
        { SoundIds.RainBed, -9f },
        { SoundIds.NightBed, -19f },
        { SoundIds.TrafficEngine, -12f },
        { SoundIds.CarHorn, -8f },
        { SoundIds.Footsteps, -10f },
        { SoundIds.Murmur, -12f },
        { SoundIds.TicketBeep, -10f },
        // The announcement's bells speak for the driver's voice: clear over the engine, under the horn.
        { SoundIds.AnnouncementChime, -4f },
        // Layers of the driven bus: the engine under load over its idle, the tyres under both.
        { SoundIds.EngineLoad, -9f },
        { SoundIds.TyreRoll, -12f },
        { SoundIds.TyreSqueal, -12f },
        { SoundIds.TurnRight, 0f },
        { SoundIds.TurnLeft, 0f },
        { SoundIds.GoStraight, 0f },
        { SoundIds.Go, 0f },
        { SoundIds.ReduceSpeed, 0f },
    };

    /// <summary>Whether the table sets this clip's level.</summary>
    public static bool Names(string id) => Db.ContainsKey(id);

    /// <summary>The clip's level in dB; 0 for a clip the table does not name.</summary>
    public static float LevelDb(string id) => Db.GetValueOrDefault(id);

    /// <summary>The clip's level as a factor on its samples.</summary>
    public static float Gain(string id) => FromDb(LevelDb(id));

    public static float BusGain => FromDb(BusDb);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);
}
