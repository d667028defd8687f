namespace TownBus.Sound.Mixing;

/// <summary>
/// The game's own mixer: a fixed number of slots that the game fills once a frame (<see cref="Slot"/>, then
/// <see cref="Publish"/>) and that the audio thread renders into stereo (<see cref="Render"/>) whenever the
/// device wants more, so a slow frame never starves the output. Spoken cues take turns (one at a time, in
/// the order asked, a chime never under one) and duck everything else while they speak; the sum
/// passes a <see cref="SoftLimiter"/>. Render allocates nothing and holds the lock only to copy the slots.
/// </summary>
public sealed class Mixer
{
    public const int Rate = SoundClip.StandardSampleRate;

    /// <summary>How far everything but the cues (music, engines, beds, effects) drops while a cue speaks.</summary>
    public const float DuckDb = -6f;
    public const float DuckAttackSeconds = 0.03f;
    public const float DuckReleaseSeconds = 0.3f;
    /// <summary>A cue's lift over its level in the bank: the voice stands over the whole mix, not just its bed.</summary>
    public const float CueLiftDb = 3f;
    /// <summary>Air between two cues that follow each other.</summary>
    public const float CueGapSeconds = 0.15f;

    const float GlideSeconds = 0.015f;
    const float HoldSeconds = 0.005f;
    const float MinFadeSeconds = 0.004f;

    readonly MixVoice[] _staged;
    readonly MixVoice[] _shared;
    readonly MixVoice[] _live;
    readonly Playhead[] _heads;
    readonly object _gate = new();
    readonly SoftLimiter _limiter;
    readonly OutputGain _output = new(Rate);
    volatile float _master = 1f;
    readonly float _glide, _holdStep, _duckGain, _cueLift, _duckAttack, _duckRelease;
    int _publishedVersion, _seenVersion;
    long _order;
    float _duck = 1f;
    int _cueGapLeft;
    bool _holdChimes;
    volatile bool _cueSpeaking, _chimeWaiting, _cuesBusy;

    public Mixer(int capacity, float busGain)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _staged = new MixVoice[capacity];
        _shared = new MixVoice[capacity];
        _live = new MixVoice[capacity];
        _heads = new Playhead[capacity];
        _limiter = new SoftLimiter(busGain);
        _glide = 1f - MathF.Exp(-1f / (GlideSeconds * Rate));
        _holdStep = 1f / (HoldSeconds * Rate);
        _duckGain = MixLevels.FromDb(DuckDb);
        _cueLift = MixLevels.FromDb(CueLiftDb);
        // Settled to within 5 % after the stated times.
        _duckAttack = 1f - MathF.Exp(-3f / (DuckAttackSeconds * Rate));
        _duckRelease = 1f - MathF.Exp(-3f / (DuckReleaseSeconds * Rate));
    }

    public int Capacity => _staged.Length;

    /// <summary>The player's master volume, 0 (muted) to 1, on the finished mix; set from the main thread.</summary>
    public float Master { get => _master; set => _master = value; }

    /// <summary>The game's wish for slot <paramref name="index"/>; main thread only, heard after <see cref="Publish"/>.</summary>
    public ref MixVoice Slot(int index) => ref _staged[index];

    /// <summary>Hands this frame's slots to the audio thread.</summary>
    public void Publish()
    {
        lock (_gate)
        {
            Array.Copy(_staged, _shared, _staged.Length);
            _publishedVersion++;
        }
    }

    /// <summary>A cue is speaking (or its ducking still holds the others down).</summary>
    public bool CueSpeaking => _cueSpeaking;

    /// <summary>A cue speaks, waits its turn, or has just finished (the air before the next): no time for a horn.</summary>
    public bool CuesBusy => _cuesBusy;

    /// <summary>A chime stands at the top of its loop, waiting for a cue.</summary>
    public bool ChimeWaiting => _chimeWaiting;

    /// <summary>Whether slot <paramref name="index"/> is sounding now (or waits its turn to).</summary>
    public bool Busy(int index) => _heads[index].Sounding || _heads[index].Pending;

    /// <summary>Whether slot <paramref name="index"/> is playing now (a cue waiting its turn is not).</summary>
    public bool Sounding(int index) => _heads[index].Sounding;

    /// <summary>The duck gain on all but the cues after the last render: 1 when nothing speaks.</summary>
    public float Duck => _duck;

    /// <summary>Fills interleaved stereo frames; call from the audio thread (or a test).</summary>
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            if (_seenVersion != _publishedVersion)
            {
                Array.Copy(_shared, _live, _shared.Length);
                _seenVersion = _publishedVersion;
            }
        }
        stereo.Clear();
        int frames = stereo.Length / 2;
        // Blocks short enough that a cue's turn and the duck follow within a millisecond or so.
        const int block = 64;
        for (int start = 0; start < frames; start += block)
        {
            int n = Math.Min(block, frames - start);
            Schedule(n);
            var part = stereo.Slice(start * 2, n * 2);
            float duckFrom = _duck;
            float target = _cueSpeaking ? _duckGain : 1f;
            float coef = target < _duck ? _duckAttack : _duckRelease;
            float duck = _duck;
            for (int i = 0; i < n; i++) duck += (target - duck) * coef;
            _duck = duck;
            for (int v = 0; v < _heads.Length; v++)
                if (_heads[v].Sounding) Mix(ref _heads[v], in _live[v], part, duckFrom, duck);
        }
        _limiter.Process(stereo, 2);
        _output.Apply(stereo, 2, _master);
    }

    /// <summary>Starts, queues and stops voices as the slots ask, and lets the next cue speak when its turn comes.</summary>
    void Schedule(int frames)
    {
        bool cueSounding = false, cuePending = false, chimeRinging = false, chimeWaiting = false;
        for (int v = 0; v < _heads.Length; v++)
        {
            ref var h = ref _heads[v];
            ref readonly var p = ref _live[v];
            if (!ReferenceEquals(h.Clip, p.Clip))
            {
                h = default;
                h.Clip = p.Clip;
                h.SeenStart = p.Start;
                // A slot handed a new clip already asked to sound starts it.
                if (p.Clip != null && p.On && p.Start > 0) Begin(ref h, in p);
            }
            else if (h.SeenStart != p.Start)
            {
                h.SeenStart = p.Start;
                if (p.Clip != null && p.On) Begin(ref h, in p);
            }
            if (!p.On || p.Clip == null)
            {
                h.Pending = false;
                if (h.Sounding && h.FadeStep >= 0) h.FadeStep = -1f / (Math.Max(MinFadeSeconds, p.FadeOutSeconds) * Rate);
            }
            else if (h.Sounding && h.FadeStep < 0)
            {
                // Wanted again while dying away (music carried into the next scene): it comes back up.
                h.FadeStep = 1f / (Math.Max(MinFadeSeconds, p.FadeOutSeconds) * Rate);
            }
            if (p.Bus == MixBus.Cue)
            {
                if (h.Sounding) cueSounding = true;
                if (h.Pending) cuePending = true;
            }
            else if (p.Bus == MixBus.Chime && h.Sounding)
            {
                if (h.Held) chimeWaiting = true;
                else if (!p.Paused) chimeRinging = true;
            }
        }

        if (_cueGapLeft > 0) _cueGapLeft -= frames;
        if (!cueSounding && cuePending && !chimeRinging && _cueGapLeft <= 0 && NextCue() is int next)
        {
            ref var h = ref _heads[next];
            h.Pending = false;
            h.Sounding = true;
            cueSounding = true;
        }
        // Chimes wait at the top of their loop while a cue speaks or waits; they go on when the cues are done.
        bool holdChimes = cueSounding || cuePending;
        if (!holdChimes && chimeWaiting)
        {
            for (int v = 0; v < _heads.Length; v++)
                if (_live[v].Bus == MixBus.Chime) _heads[v].Held = false;
            chimeWaiting = false;
        }
        _holdChimes = holdChimes;
        _cueSpeaking = cueSounding;
        _cuesBusy = cueSounding || cuePending || _cueGapLeft > 0;
        _chimeWaiting = chimeWaiting;
    }

    int? NextCue()
    {
        int best = -1;
        for (int v = 0; v < _heads.Length; v++)
            if (_heads[v].Pending && (best < 0 || _heads[v].Order < _heads[best].Order)) best = v;
        return best < 0 ? null : best;
    }

    void Begin(ref Playhead h, in MixVoice p)
    {
        h.Pos = 0;
        h.Held = false;
        h.Gain = p.Gain;
        h.Pan = Math.Clamp(p.Pan, -1f, 1f);
        h.Hold = p.Paused ? 0f : 1f;
        h.Fade = 0f;
        h.FadeStep = 1f / (Math.Max(MinFadeSeconds * 0.25f, p.FadeInSeconds) * Rate);
        h.Delay = (int)(Math.Max(0f, p.DelaySeconds) * Rate);
        if (p.Bus == MixBus.Cue)
        {
            // A cue already speaking is not cut off: the new one takes its turn after it.
            h.Sounding = false;
            h.Pending = true;
            h.Order = ++_order;
        }
        else
        {
            h.Sounding = true;
            // A chime asked to ring while a cue speaks or waits stands at its top until the cues are done.
            if (p.Bus == MixBus.Chime && _holdChimes) h.Held = true;
        }
    }

    void Mix(ref Playhead h, in MixVoice p, Span<float> stereo, float duckFrom, float duckTo)
    {
        var clip = h.Clip!;
        var data = clip.Samples;
        int length = data.Length;
        if (length == 0) { h.Sounding = false; return; }
        bool ducked = p.Bus is not (MixBus.Cue or MixBus.Chime);
        bool chime = p.Bus == MixBus.Chime;
        float targetGain = float.IsFinite(p.Gain) ? Math.Max(0f, p.Gain) : 0f;
        if (p.Bus == MixBus.Cue) targetGain *= _cueLift;
        float targetPan = float.IsFinite(p.Pan) ? Math.Clamp(p.Pan, -1f, 1f) : 0f;
        float holdTarget = p.Paused ? 0f : 1f;
        double step = float.IsFinite(p.Pitch) ? Math.Clamp(p.Pitch, 0.05f, 4f) : 1f;
        int frames = stereo.Length / 2;
        // The pan glides once a block, the ears' gains in a straight line across it.
        float panFrom = h.Pan;
        float panTo = panFrom + (targetPan - panFrom) * (1f - MathF.Pow(1f - _glide, frames));
        (float l0, float r0) = Ears(panFrom);
        (float l1, float r1) = Ears(panTo);
        float inv = 1f / frames;
        bool loop = p.Loop && clip.Loops;
        double pos = h.Pos;
        float gain = h.Gain, hold = h.Hold, fade = h.Fade;
        for (int i = 0; i < frames; i++)
        {
            gain += (targetGain - gain) * _glide;
            hold = hold < holdTarget ? MathF.Min(holdTarget, hold + _holdStep) : MathF.Max(holdTarget, hold - _holdStep);
            fade += h.FadeStep;
            if (fade >= 1f) { fade = 1f; if (h.FadeStep > 0) h.FadeStep = 0; }
            if (fade <= 0f && h.FadeStep < 0) { h.Sounding = false; break; }
            if (h.Held || hold <= 0f) continue;
            if (h.Delay > 0) { h.Delay--; fade = MathF.Min(fade, 0f); continue; }

            int index = (int)pos;
            float frac = (float)(pos - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            float x = (a + (b - a) * frac) * gain * hold * fade;
            if (ducked) x *= duckFrom + (duckTo - duckFrom) * i * inv;
            float t = i * inv;
            stereo[2 * i] += x * (l0 + (l1 - l0) * t);
            stereo[2 * i + 1] += x * (r0 + (r1 - r0) * t);

            pos += step;
            if (pos >= length)
            {
                if (!loop) { h.Sounding = false; break; }
                pos -= length;
                if (chime && _holdChimes) { h.Held = true; pos = 0; }
            }
        }
        if (!h.Sounding && p.Bus == MixBus.Cue) _cueGapLeft = (int)(CueGapSeconds * Rate);
        h.Pos = pos;
        h.Gain = gain;
        h.Pan = panTo;
        h.Hold = hold;
        h.Fade = fade;
    }

    /// <summary>
    /// Equal-power pan, scaled so the centre is the clip's own level in each ear (as a mono source was
    /// before), a source to one side up to 3 dB louder in that ear.
    /// </summary>
    const float Root2 = 1.41421356f;

    public static (float Left, float Right) Ears(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (Root2 * MathF.Cos(angle), Root2 * MathF.Sin(angle));
    }

    struct Playhead
    {
        public SoundClip? Clip;
        public double Pos;
        public float Gain, Pan, Hold, Fade, FadeStep;
        public int SeenStart, Delay;
        public bool Sounding, Pending, Held;
        public long Order;
    }
}
