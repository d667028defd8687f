using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>A short message on the driving screen when driving costs points; it goes by itself and blocks nothing.</summary>
public sealed class ScoreToast : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public Label Text = null!;
    /// <summary>A second, smaller line under the message: what a strike met and what it cost.</summary>
    public Label? Detail;
    float _left;

    public void Show(string message, string detail = "")
    {
        Text.Text = message;
        if (Detail != null) Detail.Text = detail;
        Text.Owner.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left <= 0f) Text.Owner.SetActive(false);
    }
}
