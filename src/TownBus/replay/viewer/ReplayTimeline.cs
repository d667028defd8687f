using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Replay.Viewer;

/// <summary>
/// The replay's timeline: how far it has played, and the score's events where they happened, green where
/// points were earned (a gentle stop, the finish) and red where they were lost. Drawing only reads.
/// </summary>
public sealed class ReplayTimeline : CustomWidget
{
    static readonly Rgba Track = new(255, 255, 255, 50);
    static readonly Rgba Played = Theme.Accent;

    public ReplayMark[] Marks { get; set; } = Array.Empty<ReplayMark>();
    public long Steps { get; set; } = 1;
    public long At { get; set; }
    /// <summary>The second at which the replay went off its recording, or negative.</summary>
    public float DivergedAt { get; set; } = -1f;

    /// <summary>The step under an x position of the canvas.</summary>
    public long StepAt(float x) => (long)(Math.Clamp((x - Rect.X) / Math.Max(1f, Rect.W), 0f, 1f) * Steps);

    public override void Draw(IUiPainter p)
    {
        var r = Rect;
        float mid = r.Y + r.H * 0.5f;
        var bar = new UiRect(r.X, mid - 4f, r.W, 8f);
        p.RoundedRect(bar, 1f, Track);
        float played = Math.Clamp(At / (float)Math.Max(1, Steps), 0f, 1f);
        p.RoundedRect(new UiRect(r.X, bar.Y, r.W * played, bar.H), 1f, Played);
        foreach (var m in Marks)
        {
            float x = r.X + r.W * Math.Clamp(m.Step / (float)Math.Max(1, Steps), 0f, 1f);
            var color = m.Earned ? Theme.Good : Theme.Bad;
            p.Rect(new UiRect(x - 2f, r.Y + 2f, 4f, r.H * 0.5f - 8f), color);
        }
        if (DivergedAt >= 0f)
        {
            float x = r.X + r.W * Math.Clamp(DivergedAt * ReplayRecording.StepsPerHash / Math.Max(1, Steps), 0f, 1f);
            p.Rect(new UiRect(x - 1.5f, r.Y, 3f, r.H), Theme.Bad);
        }
        p.Circle(new Vector2(r.X + r.W * played, mid), 10f, Rgba.White);
    }
}
