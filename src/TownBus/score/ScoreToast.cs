using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>A short message on the driving screen when driving costs points; it goes by itself and blocks nothing.</summary>
public sealed class ScoreToast : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public Label Text = null!;
    float _left;

    public void Show(string message)
    {
        Text.Text = message;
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
