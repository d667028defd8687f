/*
 * Holds the string keys by which clips are looked up in the SoundBank, whose dictionary compares
 * them exactly, case included. The ids listed in VoiceCues also drive loading: SoundBank.Create
 * walks that list when it is given a voice folder.
 */
namespace TownBus.Sound;

/// <summary>The clip names other code asks the bank for.</summary>
public static class SoundIds
{
    /// <summary>
    /// Being const, these values are compiled into the assemblies that use them, so changing one
    /// means rebuilding its callers too.
    /// </summary>
    public const string Engine = "engine";
    public const string MusicMenu = "music_menu";
    public const string MusicDrive = "music_drive";
    public const string Seatbelt = "seatbelt";
    public const string DoorOpen = "door_open";
    public const string DoorClose = "door_close";
    public const string WashWater = "wash_water";
    public const string Fuel = "fuel";
    public const string MarkerChime = "marker_chime";
    public const string Fanfare = "fanfare";
    public const string Click = "click";
    public const string Strike = "strike";
    public const string Indicator = "indicator";
    public const string Horn = "horn";
    public const string TownBed = "town_bed";
    public const string RainBed = "rain_bed";
    public const string NightBed = "night_bed";
    public const string TrafficEngine = "traffic_engine";
    public const string CarHorn = "car_horn";
    public const string Footsteps = "footsteps";
    public const string TicketBeep = "ticket_beep";
    public const string EngineLoad = "engine_load";
    public const string TyreRoll = "tyre_roll";
    public const string TyreSqueal = "tyre_squeal";
    public const string Murmur = "murmur";
    /// <summary>The bells before a next-stop announcement; heard on the spoken cues' bus.</summary>
    public const string AnnouncementChime = "announcement_chime";

    /// <summary>
    /// From here the value is also a file name: "turn_right" is read from turn_right.wav in the
    /// voice folder. If that file is missing or bad, the id stays out of the bank unless a
    /// synthesized clip already has it, and Get returns null.
    /// </summary>
    public const string TurnRight = "turn_right";
    public const string TurnLeft = "turn_left";
    public const string GoStraight = "go_straight";
    public const string Go = "go";
    public const string ReduceSpeed = "reduce_speed";

    /// <summary>Spoken cues, loaded from WAV files named after the id.</summary>
    public static IReadOnlyList<string> VoiceCues { get; } = [TurnRight, TurnLeft, GoStraight, Go, ReduceSpeed];
}
