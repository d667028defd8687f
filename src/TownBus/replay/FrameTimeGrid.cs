namespace TownBus.Replay;

/// <summary>
/// Frame lengths of a played game put on a grid of 1/960 s, what is cut off carried into the next frame so
/// that no time is lost: the clock's jitter then gives a handful of distinct lengths, which a recording packs
/// into a few bits a frame instead of a float each.
/// </summary>
public sealed class FrameTimeGrid
{
    public const float Cell = 1f / 960f;
    double _carry;

    public float Next(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0f;
        double wanted = seconds + _carry;
        double cells = Math.Round(wanted / Cell, MidpointRounding.AwayFromZero);
        _carry = wanted - cells * Cell;
        return (float)(cells * Cell);
    }
}
