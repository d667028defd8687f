/*
 * Keeps a voice for each audio source found in the active scene and turns the source's state into
 * raylib calls. LoadClip stores a clip in two forms: a sound, which one-shots play through
 * aliases, and a WAV image in native memory, from which loops stream. Update picks up new sources,
 * rebinds voices whose clip id changed, lets VoiceLogic.Step choose the commands and has Apply
 * carry them out. Voices borrow from clips, so they are released before a clip is freed, and both
 * go before the device closes.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TownBus.Desktop.Audio;
using TownBus.Runtime;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop;

/// <summary>
/// Plays the active scene's audio sources through raylib. Without a working device it says so once and
/// stays silent; nothing else changes.
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    sealed class Clip
    {
        public required string Id;
        public Raylib_cs.Sound Sound;
        /// <summary>A WAV image in native memory that loop streams decode from.</summary>
        public byte* Wav;
        public int WavSize;
        public bool Loops;
        /// <summary>The clip's level in the mix, a factor on the source's volume.</summary>
        public float Level = 1f;
    }

    sealed class Voice
    {
        public required AudioSource Source;
        /// <summary>
        /// The clip id last looked up, kept even when no clip was found, so that a missing clip is
        /// not searched for again every frame.
        /// </summary>
        public string BoundId = "";
        public Clip? Clip;
        public Raylib_cs.Sound Alias;
        public bool HasAlias;
        public Music Music;
        public bool HasMusic;
        public VoiceState State;
    }

    readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    readonly List<Voice> _voices = new();
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    Scene? _scene;
    /// <summary>
    /// How many of the scene's objects Scan has been through; 0 makes the next Update scan from the
    /// start.
    /// </summary>
    int _objectsSeen;
    bool _disposed;

    internal DesktopAudio(bool open)
    {
        // Ready stays false here, which turns the other methods away before they reach raylib.
        if (!open) return;
        AlsaQuiet.Install();
        RaylibLog.ToStandardError();
        // Warnings are muted only while the device is probed; a failure is reported by the single
        // line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Diagnostic.Warn("no audio device, the game runs silent");
        else MixLimiter.Attach(1f);
    }

    /// <summary>Gain of the whole mix ahead of its limiter (the room left for sounds that play together).</summary>
    public void SetBusGain(float gain)
    {
        if (Ready && !_disposed) MixLimiter.Attach(gain);
    }

    /// <summary>Whether an audio device is open and sounds play.</summary>
    public bool Ready { get; }

    public int ClipCount => _clips.Count;
    public bool HasClip(string id) => _clips.ContainsKey(id);

    /// <summary>Registers (or replaces) a clip, played at <paramref name="level"/> times its sources' volume.</summary>
    public void LoadClip(string id, ReadOnlySpan<float> samples, int sampleRate, bool loops, float level = 1f)
    {
        // Arguments are checked before Ready, so a bad call throws on a silent machine too.
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!Ready || _disposed) return;
        if (_clips.TryGetValue(id, out var old))
        {
            // Any voice may hold an alias or stream of the old clip, so all go first; the next
            // Update builds them anew.
            ReleaseVoices();
            FreeClip(old);
        }
        // A level of 6 becomes 4, a negative one 0, and NaN or infinity 1.
        var clip = new Clip { Id = id, Loops = loops, Level = float.IsFinite(level) ? Math.Clamp(level, 0f, 4f) : 1f };
        var wav = WavBytes.Build(samples, sampleRate);
        clip.WavSize = wav.Length;
        // Streams keep this pointer while they play, so the bytes must not be moved or collected;
        // FreeClip releases them.
        clip.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(clip.Wav, wav.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = clip.Wav + WavBytes.HeaderSize,
        };
        clip.Sound = Raylib.LoadSoundFromWave(wave);
        _clips[id] = clip;
    }

    public void LoadClips(IEnumerable<ClipData> clips)
    {
        foreach (var c in clips) LoadClip(c.Id, c.Samples, c.SampleRate, c.Loops);
    }

    /// <summary>Brings the device in line with the active scene's sources; call once per frame after the tick.</summary>
    public void Update(GameRuntime rt)
    {
        rt.Audio.DeviceReady = Ready;
        if (!Ready || _disposed) return;
        var scene = rt.ActiveScene;
        // Voices refer to the old scene's sources, so none may outlive a change of scene.
        if (scene != _scene)
        {
            ReleaseVoices();
            _scene = scene;
            _objectsSeen = 0;
        }
        if (scene == null) return;
        if (scene.Objects.Count != _objectsSeen) Scan(scene);

        bool silenced = rt.Audio.Volume <= 0f || rt.Clock.TimeScale <= 0f;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            var src = v.Source;
            if (!ReferenceEquals(src.Clip, v.BoundId) && src.Clip != v.BoundId) Rebind(v);
            bool active = v.Clip != null && src.Owner.ActiveInHierarchy;
            // Step updates State as if the commands were already done, so whatever it returns has
            // to be applied in the same frame.
            var cmd = VoiceLogic.Step(ref v.State, active, src.Loop, src.PlayWhileActive, src.PlayCount, silenced);
            if (cmd != VoiceCommand.None) Apply(v, cmd);

            float volume = rt.Audio.Effective(src) * (v.Clip?.Level ?? 1f);
            // A pitch of 0 becomes 0.05, and NaN plays at normal speed.
            float pitch = Math.Clamp(float.IsFinite(src.Pitch) ? src.Pitch : 1f, 0.05f, 4f);
            if (v.HasMusic && v.State.LoopOn)
            {
                Raylib.SetMusicVolume(v.Music, volume);
                Raylib.SetMusicPitch(v.Music, pitch);
                // The stream holds only a short stretch of sound and runs dry unless it is
                // refilled each frame.
                Raylib.UpdateMusicStream(v.Music);
            }
            if (v.HasAlias && v.State.OnceStarted)
            {
                Raylib.SetSoundVolume(v.Alias, volume);
                Raylib.SetSoundPitch(v.Alias, pitch);
            }
        }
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
        Unbind(v);
        // With these cleared, Step starts a wanted loop again on the new clip. SeenPlays stays, so
        // old plays are not repeated: a PlayCount of 3 already seen gives 0 new ones.
        v.State.LoopOn = false;
        v.State.OnceStarted = false;
        v.BoundId = v.Source.Clip;
        if (v.BoundId.Length == 0) return;
        if (_clips.TryGetValue(v.BoundId, out var clip)) v.Clip = clip;
        else if (_reportedMissing.Add(v.BoundId)) Diagnostic.Warn($"no sound clip '{v.BoundId}'");
    }

    void Apply(Voice v, VoiceCommand cmd)
    {
        var clip = v.Clip;
        // Stops come before starts because one step can ask for both: a source switched from loop
        // to one-shot may get StopLoop and PlayOnce together (2 + 4 = 6).
        if ((cmd & VoiceCommand.StopLoop) != 0 && v.HasMusic) Raylib.StopMusicStream(v.Music);
        if ((cmd & VoiceCommand.StopOnce) != 0 && v.HasAlias) Raylib.StopSound(v.Alias);
        if ((cmd & VoiceCommand.Pause) != 0)
        {
            if (v.HasMusic) Raylib.PauseMusicStream(v.Music);
            if (v.HasAlias) Raylib.PauseSound(v.Alias);
        }
        if ((cmd & VoiceCommand.Resume) != 0)
        {
            if (v.HasMusic && v.State.LoopOn) Raylib.ResumeMusicStream(v.Music);
            if (v.HasAlias) Raylib.ResumeSound(v.Alias);
        }
        if (clip == null) return;
        if ((cmd & VoiceCommand.StartLoop) != 0)
        {
            if (!v.HasMusic)
            {
                fixed (byte* ext = ".wav\0"u8)
                    v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, clip.Wav, clip.WavSize);
                v.Music.Looping = true;
                // A stream that failed to load has no buffer; HasMusic then stays false and the
                // voice's loop is silent.
                v.HasMusic = v.Music.Stream.Buffer != IntPtr.Zero;
            }
            if (v.HasMusic)
            {
                // Stopping first rewinds the stream, so a new play restarts a running loop from
                // its beginning.
                Raylib.StopMusicStream(v.Music);
                Raylib.PlayMusicStream(v.Music);
            }
        }
        if ((cmd & VoiceCommand.PlayOnce) != 0)
        {
            if (!v.HasAlias)
            {
                // An alias shares the clip's samples but has its own playback, volume and pitch,
                // so several sources can sound one clip at once.
                v.Alias = Raylib.LoadSoundAlias(clip.Sound);
                v.HasAlias = true;
            }
            Raylib.PlaySound(v.Alias);
        }
    }

    void Unbind(Voice v)
    {
        // The flags guard the native handles, so unbinding a voice twice unloads nothing twice.
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            v.HasMusic = false;
        }
        if (v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        v.Clip = null;
    }

    void ReleaseVoices()
    {
        foreach (var v in _voices) Unbind(v);
        _voices.Clear();
        _objectsSeen = 0;
    }

    static void FreeClip(Clip c)
    {
        // Call only after ReleaseVoices: aliases use this sound's samples and loop streams read
        // from Wav.
        Raylib.UnloadSound(c.Sound);
        NativeMemory.Free(c.Wav);
        c.Wav = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // A device that never opened needs no closing (raylib would only complain).
        if (!Ready) return;
        // Order matters: voices, then the clips they borrow from, then the limiter, and the device
        // last.
        ReleaseVoices();
        foreach (var c in _clips.Values) FreeClip(c);
        _clips.Clear();
        MixLimiter.Detach();
        Raylib.CloseAudioDevice();
    }
}
