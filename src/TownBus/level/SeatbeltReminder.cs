using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Sound;

namespace TownBus.Level;

/// <summary>
/// Lets the seatbelt sound chime a few times when it comes on with the belt open, and again each time the
/// belt is opened while it is on; fastening the belt silences it at once. The sound's object stays as the
/// level switched it: only the source's wish to play and its volume change here.
/// </summary>
public sealed class SeatbeltReminder : Behaviour
{
    /// <summary>Chimes of one reminder.</summary>
    public const int Chimes = 3;

    /// <summary>Seconds from the first chime until the reminder is silent: the last chime has rung out.</summary>
    public const float Seconds = (Chimes - 1) * SeatbeltChime.LoopSeconds + SeatbeltChime.RingsOutAt + 0.03f;

    /// <summary>A short fade, so a belt fastened in the middle of a chime does not click.</summary>
    public const float FadeSeconds = 0.04f;

    public LevelController Level = null!;
    public AudioSource Sound = null!;

    bool _wasOn;
    int _openingsSeen;
    float _left;
    float _level;

    /// <summary>Whether a reminder is sounding now (its fade included).</summary>
    public bool Reminding => _left > 0f || _level > 0f;

    protected override void LateUpdate()
    {
        var belt = Level.Belt;
        bool on = Sound.Owner.ActiveInHierarchy;
        bool reopened = belt.Openings != _openingsSeen;
        _openingsSeen = belt.Openings;
        if (on && (!_wasOn || reopened) && !belt.Fastened) Begin();
        _wasOn = on;
        if (!on)
        {
            _left = _level = 0f;
        }
        else if (belt.Fastened)
        {
            _left = 0f;
        }

        var clock = Runtime.Clock;
        if (_left > 0f)
        {
            // A chime held back for a spoken cue still rings in full afterwards.
            if (!Runtime.Audio.ChimeWaiting) _left -= clock.DeltaTime;
            _level = 1f;
        }
        else if (_level > 0f)
        {
            // A fade during a pause would only be heard after it: end it there and then.
            _level = clock.DeltaTime > 0f ? _level - clock.DeltaTime / FadeSeconds : 0f;
        }
        if (_level < 0f) _level = 0f;
        Sound.Volume = _level;
        Sound.PlayWhileActive = Reminding;
    }

    void Begin()
    {
        _left = Seconds;
        _level = 1f;
    }
}
