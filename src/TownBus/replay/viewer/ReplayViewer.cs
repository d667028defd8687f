using System.Diagnostics;
using System.Globalization;
using TownBus.Core;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Vehicle;

namespace TownBus.Replay.Viewer;

/// <summary>
/// The replay viewer: plays the service's replay at a chosen speed, pauses, steps a frame, seeks, and shows it
/// through its own camera. Seeking forward plays on without drawing; seeking back starts the replay afresh
/// and plays up to the place, since a replay is only ever the recorded input simulated again.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };
    const int SeekSteps = 10 * ReplayRecording.StepsPerHash;
    const int MaxFramesPerFrame = 32;
    /// <summary>Fixed steps a seek plays per frame of the window: as far as checkpoints stand apart, so that one frame plays from the nearest.</summary>
    public const long SeekStepsPerFrame = ReplayCheckpoints.Spacing;

    public SceneObject CameraObject = null!;
    public ReplayTimeline Timeline = null!;
    public Label Title = null!, Clock = null!, SpeedLabel = null!, CameraLabel = null!, Status = null!, Readout = null!;
    public Button PauseButton = null!;

    readonly ViewerCamera _camera = new();
    ReplayService? _service;
    ReplayPlayer? _player;
    int _speed = 2;
    double _budget;
    bool _dragging;
    long _dragTo;
    long? _seekTarget;
    long _shownSecond = -1;
    string[] _clockTexts = Array.Empty<string>();
    (ReplayState, bool, bool)? _shownState;
    int _shownKmh = -2;
    long _seekAsked, _seekFrom, _seekAskedFrame = -1;
    bool _seekLanded;

    public ReplayPlayer? Player => _player;
    public bool Paused { get; private set; }
    public float Speed => Speeds[_speed];
    public ViewerCamera Camera => _camera;
    /// <summary>
    /// Milliseconds the last seek took in the window, from its request to the first frame shown at the place;
    /// negative before any (and always headless, where nothing is shown).
    /// </summary>
    public double LastSeekMs { get; private set; } = -1;

    protected override void Start()
    {
        _service = ReplayService.Of(Runtime);
        _player = _service?.Playback;
        if (_player == null)
        {
            Status.Text = "There is no replay to watch.";
            return;
        }
        var rec = _player.Recording;
        Title.Text = rec.Header.Route.Length > 0 ? $"Replay: {rec.Header.Route}" : $"Replay: level {rec.Header.Level + 1}";
        Timeline.Marks = rec.Marks;
        // Every second's clock text is made once here, so playing builds no text.
        string total = Time(rec.Steps);
        _clockTexts = new string[rec.Steps / ReplayRecording.StepsPerHash + 1];
        for (int i = 0; i < _clockTexts.Length; i++) _clockTexts[i] = $"{Time((long)i * ReplayRecording.StepsPerHash)} / {total}";
        Timeline.Steps = Math.Max(1, rec.Steps);
        _camera.Mode = ViewerCameraMode.Chase;
        FindCabEye();
        PlaceCamera(0f);
        Show();
        Runtime.FramePresented += OnPresented;
    }

    void OnPresented()
    {
        // The viewer has been left: it no longer listens.
        if (Runtime.ActiveScene != Scene) Runtime.FramePresented -= OnPresented;
        if (!_seekLanded || Runtime.ActiveScene != Scene) return;
        _seekLanded = false;
        LastSeekMs = (Stopwatch.GetTimestamp() - _seekAsked) * 1000.0 / Stopwatch.Frequency;
        _seekAsked = 0;
        Runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"replay seek {Time(_seekFrom)} -> {Time(_player!.Step)} in {LastSeekMs:0} ms"));
    }

    protected override void Update()
    {
        if (_player == null) return;
        HandleKeys();
        HandlePointer();
        // A seek asked for in this frame has had its share of it already.
        if (_seekAskedFrame == Runtime.Clock.FrameCount) { }
        else if (_seekTarget != null) ContinueSeek();
        else if (!Paused && !_dragging)
        {
            _budget += Runtime.Clock.UnscaledDeltaTime * Speed;
            for (int n = 0; _budget > 1e-6 && n < MaxFramesPerFrame; n++)
            {
                if (!_player.Advance()) break;
                _budget -= _player.LastDelta;
            }
            if (_player.State != ReplayState.Playing) _budget = 0;
        }
        PlaceCamera(Runtime.Clock.UnscaledDeltaTime);
        // Sound only at 1x while it plays: sped up, slowed, paused or seeking, it would be wrong.
        bool heard = Speed == 1f && !Paused && _seekTarget == null && !_dragging && _player.State == ReplayState.Playing;
        _player.Runtime.Audio.Volume = heard ? Runtime.Audio.Volume : 0f;
        // The run's own interface in the viewer's language (its game is built in English, off the main thread too).
        if (!ReferenceEquals(_player.Runtime.Ui.Texts, Runtime.Ui.Texts)) _player.Runtime.Ui.Texts = Runtime.Ui.Texts;
        Show();
    }

    void HandleKeys()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.Space)) TogglePause();
        if (input.WasPressed(Key.Right)) SeekBy(SeekSteps);
        if (input.WasPressed(Key.Left)) SeekBy(-SeekSteps);
        if (input.WasPressed(Key.Up)) Faster();
        if (input.WasPressed(Key.Down)) Slower();
        if (input.WasPressed(Key.N)) StepFrame();
        if (input.WasPressed(Key.C)) NextCamera();
        if (input.WasPressed(Key.D1)) _camera.Mode = ViewerCameraMode.Chase;
        if (input.WasPressed(Key.D2)) _camera.Mode = ViewerCameraMode.Cab;
        if (input.WasPressed(Key.D3)) _camera.Mode = ViewerCameraMode.Orbit;
        if (input.WasPressed(Key.D4)) _camera.Mode = ViewerCameraMode.Cinematic;
        if (input.WasPressed(Key.Escape)) Back();
        HandlePad(input);
        if (_camera.Mode != ViewerCameraMode.Orbit) return;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        float yaw = (input.IsDown(Key.D) ? 1 : 0) - (input.IsDown(Key.A) ? 1 : 0);
        float pitch = (input.IsDown(Key.W) ? 1 : 0) - (input.IsDown(Key.S) ? 1 : 0);
        float zoom = (input.IsDown(Key.Q) ? 1 : 0) - (input.IsDown(Key.E) ? 1 : 0);
        if (yaw != 0 || pitch != 0 || zoom != 0) _camera.Orbit(yaw * 90f * dt, pitch * 45f * dt, 1f - zoom * dt);
    }

    /// <summary>The same controls on a pad (the viewer's help says them with a pad in hand).</summary>
    void HandlePad(IInput input)
    {
        if (input.WasPressed(PadButton.South)) TogglePause();
        if (input.WasPressed(PadButton.DpadRight)) SeekBy(SeekSteps);
        if (input.WasPressed(PadButton.DpadLeft)) SeekBy(-SeekSteps);
        if (input.WasPressed(PadButton.DpadUp)) Faster();
        if (input.WasPressed(PadButton.DpadDown)) Slower();
        if (input.WasPressed(PadButton.RightShoulder)) StepFrame();
        if (input.WasPressed(PadButton.North)) NextCamera();
        if (input.WasPressed(PadButton.East)) Back();
    }

    void HandlePointer()
    {
        var input = Runtime.Input;
        var p = input.PointerPosition / Runtime.Screen.UiScale;
        var hit = Timeline.Rect.Inset(-12f);
        if (input.PointerPressed(0) && hit.Contains(p)) _dragging = true;
        if (_dragging)
        {
            _dragTo = Timeline.StepAt(p.X);
            Timeline.At = _dragTo;
            // Forward the replay follows the knob at once; back, it waits for the release.
            if (_dragTo > _player!.Step && _dragTo - _player.Step < SeekSteps) SeekTo(_dragTo);
            if (!input.PointerDown(0))
            {
                _dragging = false;
                SeekTo(_dragTo);
            }
            return;
        }
        // Dragging across the town turns the orbit camera (the right button too).
        if (_camera.Mode == ViewerCameraMode.Orbit && (input.PointerDown(1) || input.PointerDown(0) && p.Y < Timeline.Rect.Y - 60f))
            _camera.Orbit(input.PointerDeltaX * 0.3f, 0f, 1f);
    }

    public void TogglePause() => Paused = !Paused;

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    public void NextCamera() => _camera.Next();

    /// <summary>One recorded frame on, and the replay stays paused.</summary>
    public void StepFrame()
    {
        Paused = true;
        _player?.Advance();
    }

    public void SeekBack() => SeekBy(-SeekSteps);
    public void SeekAhead() => SeekBy(SeekSteps);

    void SeekBy(long steps)
    {
        if (_player != null) SeekTo(_player.Step + steps);
    }

    /// <summary>
    /// Plays to a fixed step: on from here, or afresh from the start when it lies behind. A long way is played
    /// over several frames, <see cref="SeekStepsPerFrame"/> steps each, so the window keeps answering.
    /// </summary>
    public void SeekTo(long step)
    {
        if (_player == null || _service == null) return;
        step = Math.Clamp(step, 0, _player.Recording.Steps);
        // Timed from the first request of a seek under way (a drag asks many times) to its first frame shown.
        if (_seekAsked == 0 && !Runtime.IsHeadless)
        {
            _seekAsked = Stopwatch.GetTimestamp();
            _seekFrom = _player.Step;
        }
        if (step < _player.Step || _service.Checkpoints != null && step - _player.Step > SeekStepsPerFrame)
        {
            var from = _service.ResumeFromCheckpoint(step, step < _player.Step ? -1 : _player.Step);
            if (from != null) _player = from;
            else if (step < _player.Step) _player = _service.Play(_player.Recording);
            Scene.ShownWorld = _player.Scene;
            FindCabEye();
        }
        _seekTarget = step;
        _seekAskedFrame = Runtime.Clock.FrameCount;
        _budget = 0;
        _camera.Reset();
        ContinueSeek();
    }

    /// <summary>Whether a seek is still under way.</summary>
    public bool Seeking => _seekTarget != null;

    void ContinueSeek()
    {
        long target = _seekTarget!.Value, stop = _player!.Step + SeekStepsPerFrame;
        while (_player.Step < target && _player.Step < stop && _player.Advance()) { }
        if (_player.Step < target && _player.State == ReplayState.Playing) return;
        _seekTarget = null;
        _seekLanded = _seekAsked != 0;
    }

    public void Back()
    {
        _service?.StopPlayback();
        Scene.ShownWorld = null;
        // Back where it was opened: over a kept scene, that scene as it was; else the scene it names.
        if (_service?.ViewerReturn != null || !Runtime.ReturnToKept()) Runtime.LoadScene(_service?.ViewerReturn ?? SceneNames.MainMenu);
    }

    void FindCabEye()
    {
        var level = LevelController.In(_player!.Scene);
        var eyes = _player.Scene.FindBehaviour<DrivingCameraControl>()?.CabEyes;
        int i = level?.DrivenBus is { } bus ? Array.IndexOf(level.Players, bus) : -1;
        if (eyes != null && i >= 0 && i < eyes.Length) _camera.CabEye = eyes[i];
    }

    void PlaceCamera(float dt)
    {
        if (_player == null) return;
        Scene.ShownWorld = _player.Scene;
        var bus = LevelController.In(_player.Scene)?.DrivenBus;
        if (bus != null && !bus.IsDestroyed) _camera.Place(CameraObject, bus, dt * Speed);
    }

    void Show()
    {
        var p = _player!;
        if (!_dragging) Timeline.At = p.Step;
        Timeline.DivergedAt = p.State == ReplayState.Diverged ? p.DivergedAtSecond : -1f;
        long second = Timeline.At / ReplayRecording.StepsPerHash;
        if (second != _shownSecond)
        {
            _shownSecond = second;
            Clock.Text = _clockTexts[Math.Clamp(second, 0, _clockTexts.Length - 1)];
        }
        SpeedLabel.Text = SpeedText(_speed);
        CameraLabel.Text = ViewerCamera.Name(_camera.Mode);
        PauseButton.Text = Paused ? "Play" : "Pause";
        var state = (p.State, Paused, _seekTarget != null);
        if (state != _shownState)
        {
            _shownState = state;
            Status.Text = p.State switch
            {
                ReplayState.Diverged => p.Problem + ".",
                ReplayState.Ended => p.Recording.Score is { } s ? $"End of the run: {s.Points} points, {s.Stars} stars" : "End of the run (left before the finish)",
                _ => _seekTarget != null ? "Seeking..." : Paused ? "Paused" : "",
            };
        }
        var bus = LevelController.In(p.Scene)?.DrivenBus?.GetComponent<BusController>();
        int kmh = bus == null ? -1 : (int)MathF.Round(bus.SpeedKmh);
        if (kmh != _shownKmh)
        {
            _shownKmh = kmh;
            Readout.Text = kmh < 0 ? "" : KmhText(kmh);
        }
    }

    static readonly string[] KmhTexts = Enumerable.Range(0, 151).Select(v => v.ToString(CultureInfo.InvariantCulture) + " km/h").ToArray();
    static string KmhText(int kmh) => kmh < KmhTexts.Length ? KmhTexts[kmh] : kmh.ToString(CultureInfo.InvariantCulture) + " km/h";

    static readonly string[] SpeedTexts = { "0.25x", "0.5x", "1x", "2x", "4x" };
    static string SpeedText(int i) => SpeedTexts[i];

    static string Time(long steps)
    {
        long s = steps / ReplayRecording.StepsPerHash;
        return $"{s / 60}:{s % 60:00}";
    }
}
