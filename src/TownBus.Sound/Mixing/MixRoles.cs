namespace TownBus.Sound.Mixing;

/// <summary>
/// Each clip's part in the mix beyond its level: its bus, how it comes in when it starts, and how far it
/// waits behind the sounds that start with it (the level's engine, music and chime all switch on together).
/// </summary>
public static class MixRoles
{
    public static MixBus BusOf(SoundClip clip) => clip.Kind switch
    {
        SoundKind.Voice => MixBus.Cue,
        SoundKind.Music => MixBus.Music,
        _ => BusOf(clip.Name),
    };

    public static MixBus BusOf(string id) => id switch
    {
        SoundIds.Engine or SoundIds.EngineLoad or SoundIds.TrafficEngine or SoundIds.TyreRoll => MixBus.Engine,
        SoundIds.Seatbelt => MixBus.Chime,
        // The bells are the start of an announcement: they take their turn with the spoken cues.
        SoundIds.AnnouncementChime => MixBus.Cue,
        SoundIds.MusicMenu or SoundIds.MusicDrive => MixBus.Music,
        // Feet are part of the town's bed: under a cue they step back with it.
        SoundIds.TownBed or SoundIds.RainBed or SoundIds.NightBed or SoundIds.Footsteps or SoundIds.Murmur => MixBus.Bed,
        _ => MixBus.Effect,
    };

    /// <summary>Seconds a loop takes to come up to its level: an engine starting, music easing in.</summary>
    public static float FadeInSeconds(string id) => id switch
    {
        SoundIds.Engine => 0.8f,
        SoundIds.MusicDrive => 2f,
        SoundIds.MusicMenu => 1.2f,
        SoundIds.TownBed or SoundIds.RainBed or SoundIds.NightBed => 1f,
        SoundIds.TrafficEngine => 0.4f,
        _ => 0f,
    };

    /// <summary>Seconds a sound waits after it is asked to start, so the level's sounds come in one by one.</summary>
    public static float DelaySeconds(string id) => id switch
    {
        SoundIds.MusicDrive => 1.2f,
        _ => 0f,
    };

    /// <summary>Seconds a sound takes to die away when it is stopped.</summary>
    public static float FadeOutSeconds(string id) => id switch
    {
        SoundIds.Engine or SoundIds.EngineLoad or SoundIds.TrafficEngine or SoundIds.TyreRoll => 0.3f,
        SoundIds.TyreSqueal => 0.15f,
        SoundIds.MusicDrive or SoundIds.MusicMenu => 0.5f,
        SoundIds.TownBed or SoundIds.RainBed or SoundIds.NightBed => 0.5f,
        _ => 0.02f,
    };
}
