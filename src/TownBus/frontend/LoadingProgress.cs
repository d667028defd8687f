using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Frontend;

/// <summary>
/// Animates a loading panel while it is shown: a bar that fills over the wait, a bus driving along
/// the road, and a new tip each time the panel opens.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    internal static readonly string[] Tips =
    {
        "Come to a full stop at a bus stop: the passengers board only once the bus stands still.",
        "Listen for the voice cues. They tell you where to turn next.",
        "Follow the glowing markers to find the next stop.",
        "Every finished level pays 500 coins. Spend them on new buses in the garage.",
        CameraTip,
        "Buttons, tilt or steering wheel: pick your driving controls in Settings.",
        "Fasten your seatbelt before you drive off.",
        "Slow down when the voice tells you to. Passengers like a smooth ride.",
    };

    internal const string CameraTip = "Press C to switch between the chase, cab and rear views.";
    /// <summary>The camera tip with a pad in hand.</summary>
    internal const string PadCameraTip = "Press Y to switch between the chase, cab and rear views.";

    public UiElement Fill = null!;
    public float FullWidth;
    public Image Bus = null!;
    public float RoadWidth;
    public Label Tip = null!;
    public float Seconds = 3f;
    public int NextTip;

    long _lastFrame = long.MinValue;
    double _shownAt;

    protected override void Update()
    {
        long frame = Runtime.Clock.FrameCount;
        // A gap in the frames we ran means the panel was hidden and has just been shown again.
        if (frame != _lastFrame + 1)
        {
            _shownAt = Scene.Time;
            var tip = Tips[NextTip % Tips.Length];
            Tip.Text = tip == CameraTip ? DeviceHint.For(Runtime.Ui.Devices.Current, CameraTip, PadCameraTip) : tip;
            NextTip++;
        }
        _lastFrame = frame;

        float t = (float)(Scene.Time - _shownAt);
        float done = Math.Clamp(t / Seconds, 0f, 1f);
        Fill.Size = new Vector2(FullWidth * done, Fill.Size.Y);
        Bus.Position = new Vector2(done * RoadWidth, MathF.Sin(t * 16f) * 1.5f);
    }
}
