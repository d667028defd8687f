using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Session;
using TownBus.Runtime.Store;
using TownBus.Runtime.Timing;
using TownBus.Runtime.Ui;

namespace TownBus.Runtime;

/// <summary>
/// The game loop without a window. One <see cref="Tick"/> is one frame:
/// time, starts, fixed steps (behaviours, then physics and trigger contacts), interface input,
/// Update, sequences, LateUpdate, then deferred destroys, store persistence and a requested scene load.
/// The desktop host and the headless host run exactly this.
/// </summary>
public sealed class GameRuntime
{
    double _fixedAccumulator;
    string? _pendingLoad;
    bool _pendingKeep, _pendingReturn;
    // A scene kept under the active one, with its fixed-step clock as it was left.
    Scene? _kept;
    double _keptAccumulator;
    long _keptSteps;

    public GameRuntime(SceneCatalog catalog, SavedStore store, IInput input, bool headless)
    {
        Catalog = catalog;
        Store = store;
        Input = input;
        IsHeadless = headless;
        Links.RecordOnly = headless;
    }

    public SceneCatalog Catalog { get; }
    public SavedStore Store { get; }
    public IInput Input { get; set; }
    public bool IsHeadless { get; }
    public GameClock Clock { get; } = new();
    public AudioMixer Audio { get; } = new();
    public UiSystem Ui { get; } = new();
    public DebugLog Log { get; } = new();
    public LinkOpener Links { get; } = new();
    public Network Network { get; } = new();
    public ScreenInfo Screen { get; } = new();

    /// <summary>The player's settings (their own file beside the store); in memory unless the host opens the file.</summary>
    public GameSettings Settings { get; set; } = new();

    /// <summary>The chosen level and buses of this run; they outlive scene loads.</summary>
    public GameSession Session { get; } = new();

    /// <summary>This run's own timers, caches and places; nothing in them is shared with another game in the process.</summary>
    public RunServices Services { get; } = new();

    public Scene? ActiveScene { get; private set; }

    /// <summary>Fixed steps run since the runtime was made.</summary>
    /// <remarks>A kept scene comes back with the count it was left with, so that counts taken in it go on as if it never left.</remarks>
    public long FixedSteps { get; private set; }

    /// <summary>Sees each frame before and after it runs (the replay recorder or player); none by default.</summary>
    public IFrameTap? FrameTap { get; set; }
    public bool QuitRequested { get; private set; }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloading;
    /// <summary>The unloaded scene is no longer the active one and the next is not built yet.</summary>
    public event Action? SceneReleased;
    /// <summary>A drawn frame is on screen (raised by the window; never headless).</summary>
    public event Action? FramePresented;

    /// <summary>The window calls this once the frame it drew has been shown.</summary>
    public void Presented() => FramePresented?.Invoke();

    public void Quit() => QuitRequested = true;

    /// <summary>Asks for a scene by name; it replaces the active one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (Catalog.IndexOf(name) < 0) throw new ArgumentException($"no scene named '{name}'");
        _pendingLoad = name;
        _pendingKeep = _pendingReturn = false;
    }

    /// <summary>
    /// Asks for a scene over the active one at the end of this frame: the active one is kept as it stands, neither
    /// run nor drawn, until <see cref="ReturnToKept"/> brings it back. Any other load ends the kept scene too.
    /// </summary>
    public void LoadSceneOver(string name)
    {
        LoadScene(name);
        _pendingKeep = true;
    }

    /// <summary>The scene kept under the active one, if any.</summary>
    public Scene? KeptScene => _kept;

    /// <summary>At the end of this frame the active scene ends and the kept one is active again as it was left; false if none is kept.</summary>
    public bool ReturnToKept()
    {
        if (_kept == null) return false;
        _pendingLoad = null;
        _pendingReturn = true;
        return true;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene at build index {buildIndex}");
        _pendingLoad = Catalog.NameAt(buildIndex);
    }

    public int ActiveBuildIndex => ActiveScene?.BuildIndex ?? -1;
    public bool LoadPending => _pendingLoad != null;

    /// <summary>Loads a scene now: the old one ends, the new one is built and its start handlers run.
    /// A builder that fails leaves no scene active and throws <see cref="SceneBuildException"/>.</summary>
    public Scene LoadNow(string name)
    {
        int index = Catalog.IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}'");
        _pendingLoad = null;
        bool keep = _pendingKeep && _kept == null;
        _pendingKeep = _pendingReturn = false;
        if (keep && ActiveScene != null)
        {
            _kept = ActiveScene;
            _keptAccumulator = _fixedAccumulator;
            _keptSteps = FixedSteps;
            ActiveScene = null;
        }
        EndActive();
        if (!keep && _kept != null)
        {
            ActiveScene = _kept;
            _kept = null;
            EndActive();
        }
        Ui.Reset();
        _fixedAccumulator = 0;
        var scene = new Scene(this, name, index);
        ActiveScene = scene;
        try { Catalog.BuilderAt(index)(scene); }
        catch (Exception e)
        {
            // Never run half a scene.
            ActiveScene = null;
            scene.Unload();
            throw new SceneBuildException(name, e);
        }
        if (Catalog.ChecksWiring) SceneWiring.Check(scene);
        BehaviourRunner.Of(scene).RunStarts();
        ApplyDeferred();
        SceneLoaded?.Invoke(ActiveScene);
        return ActiveScene;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        var scene = ActiveScene ?? throw new InvalidOperationException("no scene loaded");
        if (FrameTap != null) unscaledDelta = FrameTap.Before(this, unscaledDelta);
        Clock.Advance(unscaledDelta);
        scene.Time += Clock.DeltaTime;
        if (FullscreenKeys.Pressed(Input)) Screen.ToggleFullscreenRequested = true;

        var behaviours = BehaviourRunner.Of(scene);
        behaviours.RunStarts();
        RunFixedSteps(scene, behaviours);
        Ui.Process(scene, Input, Screen);
        behaviours.RunUpdate();
        scene.Sequences.Step();
        behaviours.RunLateUpdate();
        ApplyDeferred();
        if (ActiveScene == scene) Ui.Layout(scene, Screen);
        FrameTap?.After(this);
    }

    void RunFixedSteps(Scene scene, BehaviourRunner behaviours)
    {
        _fixedAccumulator += Clock.DeltaTime;
        // A little slack so that accumulated frame times land on whole steps.
        int steps = 0;
        while (_fixedAccumulator + 1e-7 >= GameClock.FixedStep && steps < 16)
        {
            _fixedAccumulator -= GameClock.FixedStep;
            behaviours.RunFixed();
            scene.Physics.Step(GameClock.FixedStep);
            FixedSteps++;
            steps++;
        }
        if (steps == 16) _fixedAccumulator = 0; // never spiral after a stall
    }

    /// <summary>Destroys asked for by handlers, store persistence and a requested load. Runs after each frame
    /// and after each automation line.</summary>
    public void ApplyDeferred()
    {
        ActiveScene?.ApplyDestroys();
        Store.Tick(Clock.UnscaledTime);
        Settings.Tick(Clock.UnscaledTime);
        if (_pendingReturn) ReturnNow();
        else if (_pendingLoad != null) LoadNow(_pendingLoad);
    }

    void EndActive()
    {
        if (ActiveScene == null) return;
        SceneUnloading?.Invoke(ActiveScene);
        ActiveScene.Unload();
        ActiveScene = null;
        SceneReleased?.Invoke();
    }

    void ReturnNow()
    {
        _pendingReturn = false;
        EndActive();
        Ui.Reset();
        ActiveScene = _kept;
        _kept = null;
        _fixedAccumulator = _keptAccumulator;
        FixedSteps = _keptSteps;
    }
}
