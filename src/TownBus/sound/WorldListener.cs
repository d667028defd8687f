using TownBus.Level;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Vehicle;

namespace TownBus.Sound;

/// <summary>
/// Tells the audio where the player listens from: near the driven bus while the driving camera shows it (in
/// the cab, through its glass), at the camera during cut-scenes; and keeps the engine sounding from the bus.
/// The indicator's tick is a sound of the cab: clear from the driver's seat, soft from outside.
/// </summary>
public sealed class WorldListener : Behaviour
{
    public LevelController Level = null!;
    public AudioSource? Engine;
    /// <summary>Shown while the view is in the cab.</summary>
    public Runtime.Scenes.SceneObject? CabView;
    /// <summary>Sources of the world outside that are not placed (the weather's beds): quieter from the cab, as placed ones are.</summary>
    public AudioSource[] Glassed = [];

    /// <summary>The tick's volume heard from outside the cab.</summary>
    public const float TickOutside = 0.5f;

    /// <summary>The volume of an unplaced world sound heard from the cab.</summary>
    public static readonly float ThroughGlass = MixLevels.FromDb(Mixing.Placement.CabGlassDb);

    protected override void LateUpdate()
    {
        var bus = Level.DrivenBus;
        var audio = Runtime.Audio;
        bool driving = bus != null && Level.drvcam != null && Level.drvcam.ActiveInHierarchy && DrivingCameraShows();
        audio.ListenerFocus = driving ? bus : null;
        audio.ListenerInCab = driving && CabView != null && CabView.ActiveSelf;
        if (Engine != null) Engine.Anchor = bus;
        if (bus?.GetComponent<BusSignals>()?.Tick is { } tick) tick.Volume = audio.ListenerInCab ? 1f : TickOutside;
        float glass = audio.ListenerInCab ? ThroughGlass : 1f;
        for (int i = 0; i < Glassed.Length; i++) Glassed[i].Volume = glass;
    }

    // A cut-scene camera over the driving camera puts the ear where it looks from.
    bool DrivingCameraShows() => DrivingCameraOnTop.Shows(Scene, Level.drvcam.GetComponent<Camera>());
}
