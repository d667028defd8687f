using Raylib_cs;
using TownBus.Desktop.Audio;
using TownBus.Desktop.World;
using TownBus.Runtime.Rendering;
using TownBus.Runtime;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;
using TownBus.Sound;
using TownBus.Sound.Mixing;

namespace TownBus.Desktop;

/// <summary>
/// Plays the active scene's audio sources through the game's own mixer, which the device's thread renders
/// into one raylib stream. Each frame it turns every source's fields into its mixer slot: started, stopped,
/// paused, its gain, pitch and (for world sounds) its place around the listener. A scene change lets the old
/// scene's sounds die away while the new ones come in, and music that goes on in the next scene carries on.
/// Without a working device it says so once and stays silent; nothing else changes.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    /// <summary>Slots of the mixer: every source of a scene, and the last scene's while they die away.</summary>
    public const int Slots = 192;
    /// <summary>Seconds the sounds of two scenes overlap at a change.</summary>
    public const float SceneFadeSeconds = 0.35f;
    /// <summary>How far from the followed object towards the camera the ear sits.</summary>
    public const float FocusShare = 0.25f;

    sealed class Clip
    {
        public required SoundClip Sound;
        public MixBus Bus;
        /// <summary>The clip's level in the mix, a factor on the source's volume.</summary>
        public float Level = 1f;
    }

    sealed class Voice
    {
        public required AudioSource Source;
        public int Slot = -1;
        public string BoundId = "";
        public Clip? Clip;
        public VoiceState State;
    }

    readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    readonly List<Voice> _voices = new();
    readonly Stack<int> _free = new();
    readonly List<int> _dying = new();
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    readonly Mixer? _mixer;
    Scene? _scene;
    double _sceneStart;
    int _objectsSeen;
    bool _disposed;

    internal DesktopAudio(bool open)
    {
        if (!open) return;
        AlsaQuiet.Install();
        PulseLatency.Ask();
        RaylibLog.ToStandardError();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Diagnostic.Warn("no audio device, the game runs silent");
            return;
        }
        _mixer = new Mixer(Slots, MixLevels.BusGain);
        for (int i = Slots - 1; i >= 0; i--) _free.Push(i);
        MixStream.Open(_mixer);
    }

    /// <summary>Whether an audio device is open and sounds play.</summary>
    public bool Ready { get; }

    public int ClipCount => _clips.Count;
    public bool HasClip(string id) => _clips.ContainsKey(id);

    /// <summary>Registers (or replaces) a clip, played at <paramref name="level"/> times its sources' volume.</summary>
    public void LoadClip(string id, ReadOnlySpan<float> samples, int sampleRate, bool loops, float level = 1f) =>
        LoadClip(new SoundClip(id, samples.ToArray(), loops, SoundKind.Effect, sampleRate), MixRoles.BusOf(id), level);

    /// <summary>Registers (or replaces) a clip of the bank on its bus.</summary>
    public void LoadClip(SoundClip clip, MixBus bus, float level = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Ready || _disposed) return;
        if (_clips.ContainsKey(clip.Name)) ReleaseVoices();
        _clips[clip.Name] = new Clip
        {
            Sound = clip.ResampledTo(Mixer.Rate),
            Bus = bus,
            Level = float.IsFinite(level) ? Math.Clamp(level, 0f, 4f) : 1f,
        };
    }

    public void LoadClips(IEnumerable<ClipData> clips)
    {
        foreach (var c in clips) LoadClip(c.Id, c.Samples, c.SampleRate, c.Loops);
    }

    /// <summary>Brings the mixer in line with the active scene's sources; call once per frame after the tick.</summary>
    public void Update(GameRuntime rt)
    {
        rt.Audio.DeviceReady = Ready;
        if (!Ready || _disposed || _mixer == null) return;
        _mixer.Master = rt.Audio.OutputGain(rt.Screen.HasFocus);
        var scene = rt.ActiveScene;
        double now = rt.Clock.UnscaledTime;
        if (scene != _scene)
        {
            ReleaseVoices();
            _scene = scene;
            _sceneStart = now;
            _objectsSeen = 0;
        }
        FreeTheSilent();
        if (scene != null)
        {
            if (scene.Objects.Count != _objectsSeen) Scan(scene);
            bool silenced = rt.Audio.Volume <= 0f || rt.Clock.TimeScale <= 0f;
            bool sceneStarting = now - _sceneStart < SceneFadeSeconds;
            var camera = CameraChoice.Pick(scene.Cameras);
            bool heard = camera != null;
            var ear = heard ? camera!.Owner.Position : default;
            var right = heard ? camera!.Owner.Right : default;
            // Behind a chase camera the ear sits close to what the view follows, facing as the camera does.
            var focus = rt.Audio.ListenerFocus;
            if (heard && focus != null && focus.Scene == scene && !focus.IsDestroyed)
                ear = focus.Position + (ear - focus.Position) * FocusShare;
            for (int i = 0; i < _voices.Count; i++)
                Step(_voices[i], rt, silenced, sceneStarting, heard, ear, right);
        }
        _mixer.Publish();
        rt.Audio.ChimeWaiting = _mixer.ChimeWaiting;
        rt.Audio.CueSpeaking = _mixer.CuesBusy;
    }

    void Step(Voice v, GameRuntime rt, bool silenced, bool sceneStarting, bool heard, System.Numerics.Vector3 ear, System.Numerics.Vector3 right)
    {
        var src = v.Source;
        if (!ReferenceEquals(src.Clip, v.BoundId) && src.Clip != v.BoundId) Rebind(v);
        if (v.Slot < 0) return;
        bool active = v.Clip != null && src.Owner.ActiveInHierarchy;
        var cmd = VoiceLogic.Step(ref v.State, active, src.Loop, src.PlayWhileActive, src.PlayCount, silenced);
        ref var slot = ref _mixer!.Slot(v.Slot);
        var clip = v.Clip;
        if ((cmd & (VoiceCommand.StopLoop | VoiceCommand.StopOnce)) != 0) slot.On = false;
        if ((cmd & (VoiceCommand.StartLoop | VoiceCommand.PlayOnce)) != 0)
        {
            slot.On = true;
            slot.Start++;
        }
        slot.Paused = silenced;
        if (clip == null)
        {
            slot.On = false;
            return;
        }
        string id = clip.Sound.Name;
        slot.Clip = clip.Sound;
        slot.Bus = clip.Bus;
        slot.Loop = src.Loop;
        slot.Pitch = Math.Clamp(float.IsFinite(src.Pitch) ? src.Pitch : 1f, 0.05f, 4f);
        // Loops that start with a scene come in under the last scene's sounds as those die away.
        float fadeIn = MixRoles.FadeInSeconds(id);
        slot.FadeInSeconds = src.Loop && sceneStarting ? Math.Max(fadeIn, SceneFadeSeconds) : fadeIn;
        slot.FadeOutSeconds = MixRoles.FadeOutSeconds(id);
        slot.DelaySeconds = MixRoles.DelaySeconds(id);
        float gain = rt.Audio.Effective(src) * clip.Level, pan = 0f;
        if (src.Spatial)
        {
            if (heard)
            {
                var at = (src.Anchor ?? src.Owner).Position;
                (float g, float p) = Placement.Of(ear, right, at, rt.Audio.ListenerInCab);
                gain *= g;
                pan = p;
            }
        }
        slot.Gain = gain;
        slot.Pan = pan;
    }

    void Scan(Scene scene)
    {
        var objects = scene.Objects;
        // Starts where the last scan ended, so a source is not given a second voice when objects
        // are appended.
        for (int i = _objectsSeen; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is AudioSource s) _voices.Add(new Voice { Source = s });
        }
        _objectsSeen = objects.Count;
    }

    void Rebind(Voice v)
    {
        v.BoundId = v.Source.Clip;
        v.State = default;
        Clip? clip = null;
        if (v.BoundId.Length > 0 && !_clips.TryGetValue(v.BoundId, out clip) && _reportedMissing.Add(v.BoundId))
            Diagnostic.Warn($"no sound clip '{v.BoundId}'");
        v.Clip = clip;
        if (v.Slot >= 0) Silence(v.Slot);
        v.Slot = -1;
        if (clip == null) return;
        v.Slot = CarriedSlot(v) ?? Take();
    }

    /// <summary>Music of the last scene still dying away that this scene plays too: it goes on, not from the top.</summary>
    int? CarriedSlot(Voice v)
    {
        var src = v.Source;
        if (v.Clip!.Bus != MixBus.Music || !src.Loop || !src.PlayWhileActive) return null;
        for (int i = 0; i < _dying.Count; i++)
        {
            int slot = _dying[i];
            if (ReferenceEquals(_mixer!.Slot(slot).Clip, v.Clip.Sound) && _mixer.Busy(slot))
            {
                _dying.RemoveAt(i);
                _mixer.Slot(slot).On = true;
                v.State.LoopOn = true;
                v.State.Shown = true;
                return slot;
            }
        }
        return null;
    }

    int Take()
    {
        if (_free.Count == 0) FreeTheSilent(force: true);
        if (_free.Count == 0) return -1;
        int slot = _free.Pop();
        _mixer!.Slot(slot) = default;
        return slot;
    }

    void Silence(int slot)
    {
        ref var s = ref _mixer!.Slot(slot);
        s.On = false;
        s.FadeOutSeconds = SceneFadeSeconds;
        _dying.Add(slot);
    }

    // Slots of stopped sounds go back to the pool once the mixer has let them die away.
    void FreeTheSilent(bool force = false)
    {
        for (int i = _dying.Count - 1; i >= 0; i--)
        {
            int slot = _dying[i];
            if (!force && _mixer!.Busy(slot)) continue;
            _mixer!.Slot(slot) = default;
            _free.Push(slot);
            _dying.RemoveAt(i);
        }
    }

    void ReleaseVoices()
    {
        foreach (var v in _voices)
            if (v.Slot >= 0) Silence(v.Slot);
        _voices.Clear();
        _objectsSeen = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A device that never opened needs no closing (raylib would only complain).
        if (!Ready) return;
        MixStream.Close();
        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
