namespace TownBus.Replay;

public enum ReplayState
{
    /// <summary>Frames are left to play.</summary>
    Playing,
    /// <summary>Every recorded frame has played and every hash matched.</summary>
    Ended,
    /// <summary>A state hash differed from the recording: what follows would not be the recorded run.</summary>
    Diverged,
}
