namespace TownBus.Replay;

/// <summary>One recorded run: where it started, every frame's input, and the state hash at every second.</summary>
public sealed class ReplayRecording
{
    /// <summary>Fixed steps between two state hashes: one second of game time.</summary>
    public const int StepsPerHash = 120;

    public required ReplayHeader Header { get; init; }
    public required byte[] PackedFrames { get; init; }
    public required int FrameCount { get; init; }
    public required long Steps { get; init; }
    /// <summary>The state hash after every <see cref="StepsPerHash"/> fixed steps.</summary>
    public required ulong[] Hashes { get; init; }
    /// <summary>The run's rating and points once its completion panel showed; null for a run left before.</summary>
    public ReplayScore? Score { get; init; }
    /// <summary>The score's events in step order, for the viewer's timeline.</summary>
    public ReplayMark[] Marks { get; init; } = Array.Empty<ReplayMark>();
    /// <summary>Where the bus was through the run, for a ghost.</summary>
    public BusTrack Track { get; init; } = new(1);

    public float Seconds => Steps / (float)StepsPerHash;

    public FrameUnpacker Frames() => new(PackedFrames, FrameCount);
}

public sealed record ReplayScore(int Stars, int Points);
