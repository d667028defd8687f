namespace TownBus.Sound.Mixing;

/// <summary>
/// The player's master volume (mute is 0) on the finished mix, after the limiter, so that it only ever lowers the
/// signal. A change glides over about 20 ms so that turning it down or muting never clicks.
/// </summary>
public sealed class OutputGain
{
    const float GlideSeconds = 0.02f;
    readonly float _step;
    float _now = 1f;

    public OutputGain(int sampleRate) => _step = 1f / (GlideSeconds * sampleRate);

    /// <summary>The gain reached by the last block.</summary>
    public float Now => _now;

    public void Apply(Span<float> interleaved, int channels, float target)
    {
        target = float.IsFinite(target) ? Math.Clamp(target, 0f, 1f) : 1f;
        if (_now == 1f && target == 1f) return;
        float g = _now;
        for (int i = 0; i + channels <= interleaved.Length; i += channels)
        {
            if (g != target) g = g < target ? MathF.Min(target, g + _step) : MathF.Max(target, g - _step);
            for (int c = 0; c < channels; c++) interleaved[i + c] *= g;
        }
        _now = g;
    }
}
