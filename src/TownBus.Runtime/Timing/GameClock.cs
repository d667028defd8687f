namespace TownBus.Runtime.Timing;

/// <summary>
/// Frame time, injected by the host each frame. Scaled time stops while the time scale is 0.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the game advances by; a stall beyond it is dropped.</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>Physics and driving run on this fixed step of scaled time.</summary>
    public const float FixedStep = 1f / 120f;

    float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Frame rate asked for by the game; 0 means the display's own rate.</summary>
    public int TargetFrameRate { get; set; }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaxFrame);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
