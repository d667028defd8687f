using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>Shows the text of each voice cue under the HUD for a moment after the cue is played, unless the
/// player turned subtitles off.</summary>
public sealed class CueSubtitles : Behaviour
{
    public const float ShowSeconds = 2.5f;

    public AudioSource[] Sources = Array.Empty<AudioSource>();
    public string[] Texts = Array.Empty<string>();
    public Label Subtitle = null!;
    /// <summary>What shows and hides with the text (its backing pill).</summary>
    public SceneObject Shown = null!;

    /// <summary>The player's size and background for the subtitle; none keeps the design's look.</summary>
    public SubtitleLook? Look;

    int[] _seen = Array.Empty<int>();
    double _hideAt = double.MaxValue;

    protected override void Start()
    {
        _seen = new int[Sources.Length];
        for (int i = 0; i < Sources.Length; i++) _seen[i] = Sources[i].PlayCount;
        Shown.SetActive(false);
    }

    protected override void Update()
    {
        for (int i = 0; i < Sources.Length; i++)
        {
            int count = Sources[i].PlayCount;
            if (count == _seen[i]) continue;
            _seen[i] = count;
            if (!Runtime.Settings.Subtitles) continue; // the player turned them off
            Subtitle.Text = Texts[i];
            Look?.Apply(Runtime.Settings.Options);
            Shown.SetActive(true);
            _hideAt = Scene.Time + ShowSeconds;
        }
        if (Scene.Time >= _hideAt)
        {
            Shown.SetActive(false);
            _hideAt = double.MaxValue;
        }
    }
}
