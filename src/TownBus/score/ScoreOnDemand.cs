using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Score;

/// <summary>
/// The run's rating so far, shown and hidden by the score key (G unless rebound) while the level is driven.
/// It is worked out again twice a second while it shows, never while it is hidden.
/// </summary>
public sealed class ScoreOnDemand : Behaviour
{
    const float RefreshSeconds = 0.5f;

    public DrivingScoreKeeper Keeper = null!;
    public LevelController Level = null!;
    public Label Label = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;

    bool _on;
    float _refresh;
    int _points = -1;

    public bool IsOn => _on;

    protected override void Start() => Shown.SetActive(false);

    protected override void Update()
    {
        if (Runtime.Settings.Bindings.Pressed(Runtime.Input, InputAction.Score))
        {
            _on = !_on;
            _refresh = 0f;
        }
        bool show = _on && Keeper.Result == null && Level.drvcam.ActiveInHierarchy;
        Shown.SetActive(show);
        if (!show) return;
        _refresh -= Runtime.Clock.UnscaledDeltaTime;
        if (_refresh > 0f) return;
        _refresh = RefreshSeconds;
        int points = Keeper.RunningPoints();
        if (points == _points) return;
        _points = points;
        Label.Text = $"Score {points} / {ScoreRules.MaxPoints}";
    }
}
