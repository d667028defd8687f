namespace TownBus.Desktop.Audio;

[Flags]
internal enum VoiceCommand
{
    None = 0,
    /// <summary>Start the loop from its beginning.</summary>
    StartLoop = 1,
    StopLoop = 2,
    PlayOnce = 4,
    StopOnce = 8,
    Pause = 16,
    Resume = 32,
}

/// <summary>What one audio source has going on the device.</summary>
internal struct VoiceState
{
    public int SeenPlays;
    public bool LoopOn;
    /// <summary>A loop started by Play that keeps going while its object stays active.</summary>
    public bool LoopRequested;
    public bool OnceStarted;
    public bool Paused;
    /// <summary>The object has been heard active since it last went inactive.</summary>
    public bool Shown;
}

/// <summary>
/// Turns an audio source's fields into device commands, frame by frame: loops sound while wanted, a rise in
/// the play count starts a one-shot (or restarts a loop), a one-shot that plays while active sounds once each
/// time its object comes on, an inactive object stops everything, and while the game is silenced (pause,
/// volume 0) all it has is paused and new plays are dropped.
/// </summary>
internal static class VoiceLogic
{
    public static VoiceCommand Step(ref VoiceState s, bool active, bool loop, bool playWhileActive, int playCount, bool silenced)
    {
        var cmd = VoiceCommand.None;
        int plays = Math.Max(0, playCount - s.SeenPlays);
        s.SeenPlays = playCount;

        if (!active)
        {
            if (s.LoopOn) cmd |= VoiceCommand.StopLoop;
            if (s.OnceStarted) cmd |= VoiceCommand.StopOnce;
            s.LoopOn = s.OnceStarted = s.LoopRequested = s.Paused = s.Shown = false;
            return cmd;
        }
        if (silenced)
        {
            if (!s.Paused && (s.LoopOn || s.OnceStarted)) cmd |= VoiceCommand.Pause;
            s.Paused = true;
            if (loop && plays > 0) s.LoopRequested = true;
            // Not yet shown: an object that comes on during a pause is heard when the game resumes.
            return cmd;
        }
        bool cameOn = !s.Shown;
        s.Shown = true;
        if (s.Paused)
        {
            s.Paused = false;
            if (s.LoopOn || s.OnceStarted) cmd |= VoiceCommand.Resume;
        }
        if (loop)
        {
            if (plays > 0) s.LoopRequested = true;
            bool want = playWhileActive || s.LoopRequested;
            if (want && (!s.LoopOn || plays > 0))
            {
                cmd |= VoiceCommand.StartLoop;
                s.LoopOn = true;
            }
            else if (!want && s.LoopOn)
            {
                cmd |= VoiceCommand.StopLoop;
                s.LoopOn = false;
            }
        }
        else
        {
            if (s.LoopOn)
            {
                cmd |= VoiceCommand.StopLoop;
                s.LoopOn = false;
            }
            s.LoopRequested = false;
            if (plays > 0 || (cameOn && playWhileActive))
            {
                cmd |= VoiceCommand.PlayOnce;
                s.OnceStarted = true;
            }
        }
        return cmd;
    }
}
