using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Ui;

namespace TownBus.Garage;

/// <summary>
/// The level selection after the garage: the ten levels, open by the same rule as the main menu's list,
/// and the bus chosen in the garage. An open level becomes the run's level (<c>mainmenu.levelno</c>), sends the bus off
/// through the depot barrier and loads the level.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>Seconds between the choice and the level's load, while the bus drives off.</summary>
    public const float LoadSeconds = 3f;

    /// <summary>One button per level index; child 0 is its lock, child 1 its finished mark.</summary>
    public SceneObject[] levels = Array.Empty<SceneObject>();
    public SceneObject? grid;
    public SceneObject? loadingPanel;
    public Label? loadingText;
    public DepartingBus? departure;
    public Rgba openFill = Rgba.Hex(0xf2a900);
    public Rgba lockedFill = Rgba.Hex(0x55606c);

    string[] _loadingTexts = Array.Empty<string>();
    bool _starting;

    protected override void Start()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Screen.NeverSleep = true;
        _loadingTexts = new string[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            bool open = LevelList.IsOpen(Runtime.Store, i);
            var button = levels[i].RequireComponent<Button>();
            button.Interactable = open;
            button.Fill = open ? openFill : lockedFill;
            levels[i].GetChild(0).SetActive(!open);
            levels[i].GetChild(1).SetActive(LevelList.IsFinished(Runtime.Store, i));
            _loadingTexts[i] = string.Create(CultureInfo.InvariantCulture, $"Level {i + 1}: off we go!");
        }
    }

    /// <summary>Starts the level with this index, if it is open and no level is starting yet.</summary>
    public void Play(int level)
    {
        if (_starting || !LevelList.IsOpen(Runtime.Store, level)) return;
        _starting = true;
        Runtime.Session.Level = level;
        grid?.SetActive(false);
        loadingPanel?.SetActive(true);
        if (loadingText != null && level < _loadingTexts.Length) loadingText.Text = _loadingTexts[level];
        departure?.Go();
        StartSequence(nameof(loadlevel));
    }

    public void Back() => Runtime.LoadScene(SceneNames.Garage);

    public void Showroom() => Runtime.LoadScene(SceneNames.Showroom);

    IEnumerator<Wait> loadlevel()
    {
        yield return Wait.For(LoadSeconds);
        Runtime.LoadScene(SceneNames.Gameplay);
    }
}
