using System.Globalization;
using TownBus.Core;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Sequences;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Level;

/// <summary>
/// Everything the level controllers share: set-up of the chosen level and bus, the intro and briefing,
/// the coin and level labels, and the driving screen's buttons. The classes differ only in the
/// variant points at the bottom. The scene fills every reference; a missing one, or a level index
/// outside a list, stops the handler at that point (the runtime reports it on stderr only).
/// </summary>
public abstract class LevelController : Behaviour
{
    /// <summary>How long the loading panel shows before the main menu loads.</summary>
    public const float HomeDelaySeconds = 3f;

    public SceneObject drvcam = null!;
    public SceneObject startbtn = null!;
    public SceneObject instructionpnl = null!;
    public SceneObject bgmusic = null!;
    public SceneObject endcam1 = null!;
    public SceneObject building = null!;
    public SceneObject enginsound = null!;
    public SceneObject pausepnl = null!;
    public SceneObject lodingpanl = null!;
    public SceneObject beltmusic = null!;
    public SceneObject red = null!;
    public SceneObject green = null!;
    public SceneObject[] startposin = Array.Empty<SceneObject>();
    public SceneObject[] Levels = Array.Empty<SceneObject>();
    public SceneObject[] levelcam = Array.Empty<SceneObject>();
    public SceneObject[] arrow = Array.Empty<SceneObject>();
    public SceneObject[] Players = Array.Empty<SceneObject>();
    public Label levltext = null!;
    public Label coins = null!;
    public Label levelno = null!;
    /// <summary>The level's destination beside its number.</summary>
    public Label destination = null!;
    public int Count;

    CurrentLevel? _current;

    /// <summary>
    /// The level this scene plays, handed in by the scene's builder; a controller built without one
    /// resolves it from the session's level index when first asked.
    /// </summary>
    public CurrentLevel Current
    {
        get => _current ??= CurrentLevel.Of(Runtime.Session.Level);
        set => _current = value;
    }

    /// <summary>The belt the two seatbelt buttons fasten and open; the indicators above only flash.</summary>
    public Seatbelt Belt { get; } = new();

    // The coin label is rebuilt only when the balance changes, so the frame loop allocates nothing.
    int _shownCoins;
    string? _shownCoinsText;

    /// <summary>The bus this controller drives, or null when its bus index has no entry.</summary>
    public SceneObject? DrivenBus
    {
        get
        {
            int i = BusIndex;
            return i >= 0 && i < Players.Length ? Players[i] : null;
        }
    }

    /// <summary>The driven bus for a handler that cannot go on without it.</summary>
    SceneObject RequireBus => DrivenBus ?? throw new IndexOutOfRangeException();

    /// <summary>The level controller of a scene, or null when it has none.</summary>
    public static LevelController? In(Scene scene) => scene.FindBehaviour<LevelController>();

    /// <summary>The level index of this run: the entry of the per-level lists.</summary>
    protected int LevelIndex => Current.Index;

    protected override void Start()
    {
        Publish();
        Runtime.Clock.TimeScale = 1f;
        if (StartRestoresVolume) Runtime.Audio.Volume = 1f;
        Runtime.Screen.NeverSleep = true;
        var current = Current;
        int level = current.Index;
        // A player's route has no number: its name stands beside the empty number.
        levelno.Text = current.IsRoute ? "" : " " + (level + 1).ToString(CultureInfo.InvariantCulture);
        if (destination != null) destination.Text = current.RouteName ?? current.DestinationText;
        var intro = IntroSequenceFor(current);
        if (intro != null) StartSequence(intro);
        drvcam.SetActive(false);
        building.SetActive(true);
        Levels[level].SetActive(true);
        var bus = RequireBus;
        bus.SetActive(true);
        bus.MoveTo(startposin[level]);
        levelcam[level].SetActive(true);
    }

    protected override void Update()
    {
        int balance = Runtime.Store.GetInt(SavedKeys.Coins);
        if (_shownCoinsText == null || balance != _shownCoins || !ReferenceEquals(coins.Text, _shownCoinsText))
        {
            _shownCoins = balance;
            _shownCoinsText = balance.ToString(CultureInfo.InvariantCulture);
            coins.Text = _shownCoinsText;
        }
    }

    // --- button handlers ---

    public void music() => StartSequence(nameof(start));

    public void instructionok()
    {
        startbtn.SetActive(true);
        drvcam.SetActive(true);
    }

    public void ok() => arrow[LevelIndex].SetActive(true);

    public void btns() => Runtime.Settings.ControlMode = DrivingControls.Buttons;

    public void tilt() => Runtime.Settings.ControlMode = DrivingControls.Tilt;

    public void Steerng() => Runtime.Settings.ControlMode = DrivingControls.Wheel;

    public void changecontrol()
    {
        if (Count == 0)
        {
            Runtime.Settings.ControlMode = DrivingControls.Buttons;
            Count = 1;
        }
        else if (Count == 1)
        {
            Runtime.Settings.ControlMode = DrivingControls.Tilt;
            Count = 2;
        }
        else
        {
            Count = 0;
            Runtime.Settings.ControlMode = DrivingControls.Wheel;
        }
    }

    public void pause()
    {
        Runtime.Audio.Volume = 0f;
        Runtime.Clock.TimeScale = 0f;
        pausepnl.SetActive(true);
    }

    public void resume()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.Volume = 1f;
        RequireBus.RequireComponent<RigidBody>().Drag = 0f;
        pausepnl.SetActive(false);
    }

    public void restart()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.Volume = 1f;
        Runtime.LoadScene(RestartScene);
    }

    /// <summary>The scene that <see cref="restart"/> loads.</summary>
    protected virtual string RestartScene => SceneNames.Gameplay;

    public void next()
    {
        Runtime.Audio.Volume = 1f;
        if (LevelIndex < LevelList.Last)
        {
            Runtime.Session.Level++;
            Runtime.LoadScene(SceneNames.Gameplay);
        }
        else
        {
            Runtime.LoadScene(SceneNames.MainMenu);
            Runtime.Audio.Volume = 1f;
        }
    }

    public void home()
    {
        lodingpanl.SetActive(true);
        StartSequence(nameof(loading1));
    }

    public void homepas() => Runtime.LoadScene(SceneNames.MainMenu);

    public void seatbeltred()
    {
        red.SetActive(true);
        Belt.Open();
        StartSequence(nameof(beltred));
    }

    public void seatbeltgreen()
    {
        green.SetActive(true);
        Belt.Fasten();
        StartSequence(nameof(beltgreen));
    }

    // --- timed sequences, started by name ---

    IEnumerator<Wait> start()
    {
        yield return Wait.For(1f);
        enginsound.SetActive(true);
        bgmusic.SetActive(true);
        beltmusic.SetActive(true);
    }

    IEnumerator<Wait> loading1()
    {
        yield return Wait.For(HomeDelaySeconds);
        lodingpanl.SetActive(false);
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    // The intro sequences (cam, cam1 ... cam9) are the levels file's: each its wait and briefing.
    protected override IEnumerator<Wait> CreateSequence(string name) =>
        LevelBook.Intros.TryGetValue(name, out var intro) ? Intro(intro.Seconds, intro.Briefing, intro.HidesBuilding) : base.CreateSequence(name);

    /// <summary>A player's route: a short look at the start, then its own briefing.</summary>
    IEnumerator<Wait> routecam() => Intro(RouteIntroSeconds, Current.Briefing);

    public const float RouteIntroSeconds = 4f;

    /// <summary>The shape of every intro: wait, then swap the intro camera for the briefing.</summary>
    IEnumerator<Wait> Intro(float seconds, string briefing, bool hidesBuilding = false)
    {
        yield return Wait.For(seconds);
        levelcam[LevelIndex].SetActive(false);
        instructionpnl.SetActive(true);
        levltext.Text = briefing;
        if (hidesBuilding) building.SetActive(false);
    }

    IEnumerator<Wait> beltred()
    {
        yield return Wait.For(1f);
        red.SetActive(false);
    }

    IEnumerator<Wait> beltgreen()
    {
        yield return Wait.For(1f);
        green.SetActive(false);
    }

    // --- variant points ---

    /// <summary>Writes this controller into its class's static <c>instance</c>.</summary>
    protected abstract void Publish();

    /// <summary>Whether the start handler sets the global audio volume to 1 after the time scale.</summary>
    protected abstract bool StartRestoresVolume { get; }

    /// <summary>The intro sequence for the level, or null for an index outside the levels.</summary>
    protected abstract string? IntroSequenceFor(CurrentLevel level);

    /// <summary>The bus index the start handler and <see cref="resume"/> use.</summary>
    protected abstract int BusIndex { get; }

    /// <summary>The intro sequences in level order.</summary>
    protected static readonly string[] IntrosInLevelOrder =
        { "cam", "cam1", "cam2", "cam3", "cam4", "cam5", "cam6", "cam7", "cam8", "cam9" };

    /// <summary>The names of the intro sequences a level plan may name: the levels file's.</summary>
    public static IEnumerable<string> IntroNames => LevelBook.Intros.Keys;
}
