using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>
/// A short message on the driving screen when driving costs points, on a dark pill so it reads over the sky;
/// it goes by itself and blocks nothing. With a detail (what a strike met and its cost) the message moves left
/// to make room for it beside it.
/// </summary>
public sealed class ScoreToast : Behaviour
{
    public const float ShowSeconds = 2.5f;
    /// <summary>The pill's width; the detail starts this far right of its centre and is this wide; the message then centres this far left.</summary>
    public const float PillWidth = 380f, DetailFrom = 6f, DetailWidth = 178f, MessageLeft = 88f;

    public Label Text = null!;
    /// <summary>A second line beside the message: what a strike met and what it cost.</summary>
    public Label? Detail;
    /// <summary>The pill behind the message, shown with it.</summary>
    public SceneObject? Shown;
    float _left;
    Vector2? _home;

    public void Show(string message, string detail = "")
    {
        _home ??= Text.Position;
        Text.Text = message;
        if (Detail != null)
        {
            Detail.Text = detail;
            Text.Position = detail.Length > 0 ? _home.Value - new Vector2(MessageLeft, 0) : _home.Value;
            // The detail rides on the message: keep it in the same place on the pill.
            Detail.Position = new Vector2(DetailFrom + DetailWidth / 2f + (detail.Length > 0 ? MessageLeft : 0f), 0);
        }
        Text.Owner.SetActive(true);
        Shown?.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left > 0f) return;
        Text.Owner.SetActive(false);
        Shown?.SetActive(false);
    }
}
