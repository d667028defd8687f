namespace TownBus.Level.Hud;

/// <summary>
/// Whether the on-screen driving controls are wanted: fully while the pointer drives (it moved, pressed or
/// touched), fading out once the keys or the pad have driven for a few seconds without it, and back at the
/// pointer's next move. Counts game frames' time, not the wall clock.
/// </summary>
public sealed class PointerDriving
{
    public const float HideAfterSeconds = 3f, FadeSeconds = 0.5f;

    float _keySeconds;

    /// <summary>1 shown, 0 hidden; in between while fading out.</summary>
    public float Opacity { get; private set; } = 1f;
    public bool Shown => Opacity > 0f;

    public void Update(bool pointerUsed, bool keysOrPadDriving, float dt)
    {
        if (pointerUsed) _keySeconds = 0f;
        else if (keysOrPadDriving || _keySeconds > 0f) _keySeconds += MathF.Max(0f, dt);
        Opacity = 1f - Math.Clamp((_keySeconds - HideAfterSeconds) / FadeSeconds, 0f, 1f);
    }
}
