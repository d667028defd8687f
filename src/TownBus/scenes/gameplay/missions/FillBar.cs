using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// A HUD indicator's bar that fills from empty to full over <see cref="Seconds"/> of game time each time
/// the indicator shows (a pause holds it).
/// </summary>
public sealed class FillBar : Behaviour
{
    public Image Fill = null!;
    public float FullWidth = 300f;
    public float Seconds = 3f;

    long _lastFrame = -2;
    double _shownAt;

    protected override void LateUpdate()
    {
        long frame = Runtime.Clock.FrameCount;
        // Not drawn last frame: it has just been shown again.
        if (_lastFrame != frame - 1) _shownAt = Scene.Time;
        _lastFrame = frame;
        float share = Math.Clamp((float)((Scene.Time - _shownAt) / Seconds), 0f, 1f);
        Fill.Size = new Vector2(FullWidth * share, Fill.Size.Y);
    }
}
