/*
 * Drives the running game from text commands and writes the values they ask for to the given
 * writer. RunFile reads the lines and hands them to Run, which passes each one that is neither
 * blank nor a # comment to Execute; that splits it into words and picks the command by the first
 * word. Commands act on the runtime, its active scene, the scripted input or the game behind
 * IAutomationGame, so each line builds on the state earlier lines left there. No frame runs
 * between lines: a command that needs game time runs its own frames. Helpers report a bad line by
 * throwing, and Run turns the exception into an exit code.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Files;
using TownBus.Runtime.Input;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Settings;
using TownBus.Runtime.Ui;

namespace TownBus.Runtime.Automation;

/// <summary>
/// Runs an automation script line by line against the game, exactly as a player and the runtime would.
/// One stdout line per print; a line that cannot be carried out ends the run with exit code 2.
/// </summary>
public sealed class ScriptRunner
{
    readonly IFrameDriver _frames;
    readonly ScriptedInput _input;
    readonly IAutomationGame _game;
    readonly Func<string, string?>? _screenshot;
    readonly TextWriter _out;
    /// <summary>
    /// Polled before each script line and before each frame, so a long wait ends within a frame of
    /// the request.
    /// </summary>
    readonly Func<bool> _stopRequested;

    /// <summary>The most game time one line may run: a longer wait is a mistake, not a test.</summary>
    public const float MaxSecondsPerLine = 86400f;

    /// <param name="screenshot">Saves the current frame; returns an error text or null. Absent in headless mode.</param>
    /// <param name="stopRequested">Checked every frame: true ends the run (a quit signal by default).</param>
    public ScriptRunner(IFrameDriver frames, ScriptedInput input, IAutomationGame game, Func<string, string?>? screenshot, TextWriter output,
        Func<bool>? stopRequested = null)
    {
        _frames = frames;
        _input = input;
        _game = game;
        _screenshot = screenshot;
        _out = output;
        // The default asks QuitSignals anew on each call, so a signal that arrives in the middle
        // of the run is seen.
        _stopRequested = stopRequested ?? (() => QuitSignals.Requested);
    }

    /// <summary>Thrown inside a line when the run is asked to stop.</summary>
    sealed class Stopped : Exception;

    /// <summary>The frames handed to the game's own loops (autodrive), which stop with the run too.</summary>
    sealed class StoppableFrames(ScriptRunner runner) : IFrameDriver
    {
        public GameRuntime Runtime => runner._frames.Runtime;
        public int Fps => runner._frames.Fps;

        public void RunFrame()
        {
            // Throwing is the way out of a loop that this class does not control: the game only
            // asks for the next frame, and the exception ends its loop for Run to catch.
            if (runner._stopRequested()) throw new Stopped();
            runner._frames.RunFrame();
        }
    }

    GameRuntime Runtime => _frames.Runtime;
    /// <summary>
    /// Looked up on each use, because a load may have replaced the active scene since the last
    /// line. Commands that need a scene get their error from here when there is none.
    /// </summary>
    Scene Scene => Runtime.ActiveScene ?? throw new ScriptError("no scene loaded");

    /// <summary>The longest script file read: far beyond any real script, short of filling the memory.</summary>
    public const int MaxScriptBytes = 16 << 20;

    /// <summary>
    /// Returns the exit code. The runner is made only after the script has been read, so an
    /// unreadable file gives 2 without calling make.
    /// </summary>
    public static int RunFile(string path, Func<ScriptRunner> make)
    {
        List<string> lines;
        try { lines = SafeFile.ReadLines(path, MaxScriptBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: cannot read script {path}: {(e is RefusedFileException r ? r.Reason : e.Message)}");
            return 2;
        }
        return make().Run(lines);
    }

    /// <summary>
    /// Returns 0 when all lines were carried out, 2 at the first line that fails, and
    /// QuitSignals.ExitCode when asked to stop. Lines after the failing one are not run.
    /// </summary>
    public int Run(IReadOnlyList<string> lines)
    {
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n].Trim();
            // Skipped lines still advance n, so the n + 1 in an error is the line's position in
            // the list, counted from 1 with blanks and comments included.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                // RunFrames checks only while frames run; this check also stops a script made of
                // commands that run none.
                if (_stopRequested()) throw new Stopped();
                Execute(line);
                _out.Flush();
            }
            catch (Exception e) when (e is ScriptError or SceneBuildException)
            {
                // Flushed before the error is written, so that the values printed so far are out
                // ahead of the message on the other stream.
                _out.Flush();
                Console.Error.WriteLine($"error: line {n + 1}: {ScriptError.Clip(e.Message, line)}");
                return 2;
            }
            catch (Stopped)
            {
                _out.Flush();
                Console.Error.WriteLine($"townbus: stopped by {QuitSignals.Signal ?? "request"} at line {n + 1}");
                return QuitSignals.ExitCode;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A line the checks above missed still ends the run the documented way, never as a crash.
                _out.Flush();
                Console.Error.WriteLine($"error: line {n + 1}: {ScriptError.Clip($"cannot carry out '{line}': {e.GetType().Name}: {e.Message}", line)}");
                return 2;
            }
        }
        _out.Flush();
        return 0;
    }

    /// <summary>
    /// Carries out one line and lets its exceptions through; callers other than Run have to handle
    /// them and flush the writer themselves.
    /// </summary>
    public void Execute(string line)
    {
        var w = ScriptLexer.Split(line);
        if (w.Count == 0) return;
        switch (w[0])
        {
            case "load": Need(w, 2); Load(w[1]); break;
            // Both checks come before the first frame, so a count that is negative or too large
            // fails without running part of the wait.
            case "frames": Need(w, 2); RunFrames(CheckFrames(ParseInt(w[1], nonNegative: true), w[1])); break;
            case "seconds": Need(w, 2); RunFrames(FramesFor(w[1])); break;
            case "store": StoreWrite(w); break;
            case "static": Need(w, 3); SetStatic(w[1], ParseInt(w[2])); break;
            case "call": Call(w); break;
            // SetFromUser is followed by ApplyDeferred because this command runs no frame; the
            // next line then sees the deferred work done. The slider command does the same.
            case "text": Need(w, 3); Component<InputField>(w[1], "input field").SetFromUser(w[2]); Runtime.ApplyDeferred(); break;
            case "slider": Need(w, 3); Component<Slider>(w[1], "slider").SetFromUser(ParseFloat(w[2])); Runtime.ApplyDeferred(); break;
            case "enter": Need(w, 2); Enter(w[1]); break;
            case "click": Need(w, 2); Click(w[1]); break;
            case "key": KeyPress(w); break;
            case "network": Need(w, 2); Network(w[1]); break;
            case "autodrive": Need(w, 2); _game.Autodrive(new StoppableFrames(this), ParseSeconds(w[1])); break;
            case "screenshot": Need(w, 2); Screenshot(w[1]); break;
            case "traffic": Need(w, 2); Traffic(w[1]); break;
            // Takes the whole line rather than the words, because Print repeats the expression as
            // it was written, quotes included.
            case "print": Print(line); break;
            default:
                // The game is asked last, so a command name listed above cannot be taken over by
                // one of the game's own.
                if (!_game.TryRun(w, Runtime)) throw new ScriptError($"unknown command '{w[0]}'");
                Runtime.ApplyDeferred();
                break;
        }
    }

    /// <summary>
    /// The count includes the command word itself: "load" needs 2, which the message reports as 1
    /// argument. With too many words, the first surplus one is w[count].
    /// </summary>
    static void Need(List<string> w, int count)
    {
        if (w.Count > count) throw new ScriptError($"'{w[0]}' takes {count - 1} argument(s); '{w[count]}' is one too many");
        if (w.Count != count) throw new ScriptError($"'{w[0]}' takes {count - 1} argument(s)");
    }

    static int ParseInt(string s, bool nonNegative = false)
    {
        // Only a leading sign and digits are accepted, whatever the machine's language. The &&
        // binds before the ||, so the sign is tested only when nonNegative is set: -3 is fine for
        // "static" but not for "frames".
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || nonNegative && v < 0)
            throw new ScriptError($"bad number '{s}'");
        return v;
    }

    static float ParseFloat(string s)
    {
        // NumberStyles.Float also admits forms such as 1e3, and "NaN" and "Infinity" parse as
        // well; the finite test turns those two away before they reach a slider, the store or a
        // frame count.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError($"bad number '{s}'");
        return v;
    }

    /// <summary>A length of time for one line: from 0 up to <see cref="MaxSecondsPerLine"/>.</summary>
    static float ParseSeconds(string s)
    {
        float v = ParseFloat(s);
        if (v < 0) throw new ScriptError($"bad number '{s}': a time cannot be negative");
        if (v > MaxSecondsPerLine) throw new ScriptError($"bad number '{s}': at most {MaxSecondsPerLine} seconds a line");
        return v;
    }

    /// <summary>
    /// Halves round up, away from zero: 0.5 seconds at 25 frames a second is 12.5 and gives 13
    /// frames, where the default rounding to even would give 12. ParseSeconds bounds the value
    /// first, so at 60 frames a second the cast sees at most 5,184,000.
    /// </summary>
    int FramesFor(string seconds) => (int)Math.Round((double)ParseSeconds(seconds) * _frames.Fps, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Holds "frames" to the same limit as "seconds": at 60 frames a second, 5,184,000 passes and
    /// one more is refused. Comparing as doubles keeps the large product exact.
    /// </summary>
    int CheckFrames(int n, string text)
    {
        if ((double)n > (double)MaxSecondsPerLine * _frames.Fps)
            throw new ScriptError($"bad number '{text}': at most {MaxSecondsPerLine} seconds of frames a line");
        return n;
    }

    void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (_stopRequested()) throw new Stopped();
            _frames.RunFrame();
        }
    }

    void Load(string name)
    {
        // Checked before loading, so a misspelt name fails as a script error and leaves the active
        // scene alone.
        if (Runtime.Catalog.IndexOf(name) < 0) throw new ScriptError($"unknown scene '{name}'");
        Runtime.LoadNow(name);
    }

    void StoreWrite(List<string> w)
    {
        // The words are the command, the type, the key and the value, so a string value with
        // blanks in it has to reach here as one word from the lexer.
        Need(w, 4);
        var store = Runtime.Store;
        switch (w[1])
        {
            case "int": store.SetInt(w[2], ParseInt(w[3])); break;
            case "float": store.SetFloat(w[2], ParseFloat(w[3])); break;
            case "string": store.SetString(w[2], w[3]); break;
            default: throw new ScriptError($"unknown store type '{w[1]}'");
        }
    }

    void SetStatic(string name, int value)
    {
        // The name has to be checked first: StaticRange answers null for "any value will do",
        // which would let an unknown name through CheckRange.
        if (!_game.StaticNames.Contains(name)) throw new ScriptError($"unknown static '{name}'");
        CheckRange(_game.StaticRange(name), value, name);
        _game.SetStatic(Runtime, name, value);
    }

    static void CheckRange((int Min, int Max)? range, int value, string what)
    {
        // Both ends are allowed and a null range allows everything: with 0 to 4, the value 4
        // passes and 5 throws.
        if (range is { } r && (value < r.Min || value > r.Max))
            throw new ScriptError($"index out of range: {what} takes {r.Min} to {r.Max}, not {value}");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's own assemblies are kept whole in a trimmed build (TrimmerRootAssembly), so their members are there to be found by name.")]
    void Call(List<string> w)
    {
        if (w.Count is not (2 or 3)) throw new ScriptError("'call' takes CLASS.METHOD and an optional integer");
        int dot = w[1].IndexOf('.');
        // Covers a missing dot (-1) and an empty class name (0). An empty method name gets past
        // this and ends as an unknown handler, since no method matches it.
        if (dot <= 0) throw new ScriptError($"bad handler '{w[1]}'");
        var behaviour = PathResolver.FindBehaviour(Scene, w[1][..dot]);
        string method = w[1][(dot + 1)..];
        object?[] args = w.Count == 3 ? new object?[] { ParseInt(w[2]) } : Array.Empty<object?>();
        // Overloads are told apart by the argument given: with an integer only a method taking a
        // single int matches, without one only a method taking nothing. Inherited public methods
        // count too.
        var m = behaviour.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length
                && (args.Length == 0 || x.GetParameters()[0].ParameterType == typeof(int)));
        if (m == null) throw new ScriptError($"unknown handler '{w[1]}'{(args.Length == 1 ? " taking an integer" : "")}");
        if (args.Length == 1) CheckRange(_game.ArgumentRange(behaviour, method), (int)args[0]!, w[1]);
        // Invoke wraps whatever the handler throws in a TargetInvocationException. It is reported
        // through Diagnostic and the script goes on to the next line, unlike a mistake in the line
        // itself, which ends the run.
        try { m.Invoke(behaviour, args); }
        catch (TargetInvocationException e) { Diagnostic.HandlerFailed($"{behaviour.GetType().Name}.{method}", e); }
        Runtime.ApplyDeferred();
    }

    T Component<T>(string path, string what) where T : class
    {
        var v = PathResolver.Resolve(path, Scene, _game);
        return PathResolver.ComponentOf<T>(v) ?? throw new ScriptError($"{path} is not a {what}");
    }

    /// <summary>
    /// Reports a touch between the bus and a trigger volume straight to the physics, without moving
    /// the bus. The first object in scene order that has the tag, is active and carries a trigger
    /// box is used; a tagged object without such a box is passed over.
    /// </summary>
    void Enter(string tag)
    {
        var scene = Scene;
        BoxCollider? volume = null;
        foreach (var o in scene.Objects)
        {
            if (o.Tag != tag || o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is BoxCollider { IsTrigger: true } col) { volume = col; break; }
            if (volume != null) break;
        }
        if (volume == null) throw new ScriptError($"no trigger volume tagged '{tag}'");
        var bus = _game.Bus(scene) ?? throw new ScriptError("no bus in this scene");
        // The touching body has to be a solid box, so trigger boxes on the bus itself are left
        // out.
        var body = bus.Components.OfType<BoxCollider>().FirstOrDefault(c => !c.IsTrigger)
                   ?? throw new ScriptError("the bus has no collider");
        scene.Physics.Touch(body, volume);
        Runtime.ApplyDeferred();
    }

    void Click(string label)
    {
        var scene = Scene;
        // Laid out first so that the button's rectangle matches the scene as it is now, not as the
        // last frame left it.
        Runtime.Ui.Layout(scene, Runtime.Screen);
        var b = Runtime.Ui.FindButton(label) ?? throw new ScriptError($"no button \"{label}\"");
        // The rectangle is in interface units and the input takes screen positions: a centre at
        // 100, 50 with a scale of 2 is clicked at 200, 100. The frame that follows lets the game
        // handle the click.
        _input.Click(b.Rect.Center * Runtime.Screen.UiScale);
        _frames.RunFrame();
    }

    void KeyPress(List<string> w)
    {
        if (w.Count is not (2 or 3)) throw new ScriptError("'key' takes a key name (or names joined by +) and optional seconds");
        var keys = ParseKeys(w[1]);
        if (w.Count == 2)
        {
            foreach (var key in keys) _input.Tap(key);
            _frames.RunFrame();
            return;
        }
        // Worked out before any key goes down, so a bad time cannot leave one held.
        int n = FramesFor(w[2]);
        foreach (var key in keys) _input.Hold(key);
        // The finally releases the keys even when a stop request or an error cuts the wait short;
        // otherwise they would stay held in the shared input.
        try { RunFrames(n); }
        finally { foreach (var key in keys) _input.Release(key); }
    }

    /// <summary>Keys pressed together, written NAME+NAME...</summary>
    public static List<Key> ParseKeys(string names)
    {
        var keys = new List<Key>();
        // A stray plus, as in "A++B" or a trailing one, yields an empty name, which is refused.
        foreach (var name in names.Split('+'))
        {
            if (name.Length == 0) throw new ScriptError($"unknown key '{names}'");
            var key = ParseKey(name);
            // Compared after aliases are resolved, so "shift+LeftShift" gives one key and not two.
            if (!keys.Contains(key)) keys.Add(key);
        }
        return keys;
    }

    public static Key ParseKey(string name)
    {
        // Makes "7" mean the digit key, Key.D0 + 7; this relies on the digit keys being
        // consecutive in the enum.
        if (name.Length == 1 && char.IsDigit(name[0])) return Key.D0 + (name[0] - '0');
        var alias = name.ToLowerInvariant() switch
        {
            "return" => "Enter", "esc" => "Escape", "shift" => "LeftShift", "ctrl" or "control" => "LeftControl",
            "alt" => "LeftAlt", _ => name,
        };
        // Enum.TryParse also accepts a number as an enum's underlying value, so "13" would pick
        // some key by its code; the int test refuses that. Key.None parses too but is no key to
        // press.
        if (Enum.TryParse<Key>(alias, ignoreCase: true, out var k) && k != Key.None && !int.TryParse(alias, out _)) return k;
        throw new ScriptError($"unknown key '{name}'");
    }

    void Network(string state)
    {
        // An unknown word throws before the assignment, so the previous forced state stays.
        Runtime.Network.Forced = state switch
        {
            "on" => true,
            "off" => false,
            _ => throw new ScriptError($"network takes on or off, not '{state}'"),
        };
    }

    void Screenshot(string file)
    {
        if (_screenshot == null) throw new ScriptError("screenshot needs a window (not in headless mode)");
        var err = _screenshot(file);
        if (err != null) throw new ScriptError(err);
    }

    /// <summary>As the settings screen would: saved, in effect from the next scene load.</summary>
    void Traffic(string name)
    {
        if (!TrafficDensities.TryParse(name, out var density)) throw new ScriptError($"unknown traffic density '{name}' (off, low, normal or high)");
        Runtime.Settings.Traffic = density;
    }

    void Print(string line)
    {
        // Drops the five letters of "print" and the blanks after it, so the line must begin with
        // the command, as Run's trimming ensures.
        var expr = line[5..].Trim();
        if (expr.Length == 0) throw new ScriptError("'print' needs something to print");
        // Evaluated before anything is written, so an expression that fails leaves no partial line
        // in the output.
        var value = Evaluate(expr);
        // An empty value, such as a log without entries, prints the expression alone with no
        // trailing blank.
        _out.WriteLine(value.Length == 0 ? expr : $"{expr} {value}");
    }

    /// <summary>
    /// Looks for a value in three steps: the names handled here, then the game's own values, then
    /// properties of an object found by path. An earlier step hides a same-named value in a later
    /// one.
    /// </summary>
    string Evaluate(string expr)
    {
        var w = ScriptLexer.Split(expr);
        if (w[0] is "scene" or "time" or "timescale" or "volume" or "control" or "quit" or "log" or "opened") Need(w, 1);
        switch (w[0])
        {
            case "scene": return ValueFormat.Text(Scene.Name);
            case "time": return ValueFormat.Float(Scene.Time);
            case "timescale": return ValueFormat.Float(Runtime.Clock.TimeScale);
            case "volume": return ValueFormat.Float(Runtime.Audio.Volume);
            case "control": return ValueFormat.Int(Runtime.Settings.ControlMode);
            case "setting":
                Need(w, 2);
                return ValueFormat.Of(Runtime.Settings.Get(w[1]) ?? throw new ScriptError($"unknown setting '{w[1]}'"));
            case "quit": return ValueFormat.Bool(Runtime.QuitRequested);
            case "log": return string.Join(' ', Runtime.Log.Drain().Select(ValueFormat.Text));
            case "opened": return string.Join(' ', Runtime.Links.Drain().Select(ValueFormat.Text));
            case "static":
                Need(w, 2);
                if (!_game.StaticNames.Contains(w[1])) throw new ScriptError($"unknown static '{w[1]}'");
                return ValueFormat.Int(_game.GetStatic(Runtime, w[1]));
            case "store":
                Need(w, 3);
                return w[1] switch
                {
                    "int" => ValueFormat.Int(Runtime.Store.GetInt(w[2])),
                    "float" => ValueFormat.Float(Runtime.Store.GetFloat(w[2])),
                    "string" => ValueFormat.Text(Runtime.Store.GetString(w[2])),
                    _ => throw new ScriptError($"unknown store type '{w[1]}'"),
                };
            case "field":
            {
                Need(w, 2);
                int dot = w[1].IndexOf('.');
                if (dot <= 0) throw new ScriptError($"bad field '{w[1]}'");
                var b = PathResolver.FindBehaviour(Scene, w[1][..dot]);
                var v = PathResolver.ReadMember(b, w[1][(dot + 1)..]);
                // Any other type, and null, is an error rather than printed text.
                return v is int or float or double or bool or long ? ValueFormat.Of(v) : throw new ScriptError($"{w[1]} is not a number or a flag");
            }
            case "at":
            {
                Need(w, 3);
                var a = PathResolver.ObjectOf(PathResolver.Resolve(w[1], Scene, _game));
                var b = PathResolver.ObjectOf(PathResolver.Resolve(w[2], Scene, _game));
                // A missing or destroyed object gives the none value instead of an error, so a
                // script can ask about objects that may be gone.
                if (a == null || b == null || a.IsDestroyed || b.IsDestroyed) return ValueFormat.None;
                // Position and rotation must both match, within small tolerances because floats
                // rarely land exactly: 0.01 in distance and 0.1 in angle, limits included.
                bool near = Vector3.Distance(a.Position, b.Position) <= 0.01f && Euler.AngleBetween(a.Rotation, b.Rotation) <= 0.1f;
                return ValueFormat.Bool(near);
            }
        }
        return _game.Value(Scene, w) ?? EvaluatePath(w);
    }

    string EvaluatePath(List<string> w)
    {
        string what = w[0];
        // Counts words including the name and the path. "flag" also needs the flag's name;
        // "enabled" may name a behaviour, and with any count but 3 it is held to 2.
        int args = what is "enabled" ? (w.Count == 3 ? 3 : 2) : what is "flag" ? 3 : 2;
        if (what is not ("active" or "exists" or "collider" or "enabled" or "flag" or "drag" or "text" or "interactable"
            or "value" or "audiovolume" or "plays"))
            throw new ScriptError($"unknown value '{what}'");
        Need(w, args);
        var v = PathResolver.Resolve(w[1], Scene, _game);
        // Answered before the test below, so a gone object prints false here while the other names
        // give the none value.
        if (what == "exists") return ValueFormat.Bool(!PathResolver.IsGone(v));
        if (PathResolver.IsGone(v)) return ValueFormat.None;
        var obj = PathResolver.ObjectOf(v) ?? throw new ScriptError($"{w[1]} is not a scene object");
        switch (what)
        {
            // The object's own switch, whereas Enter goes by ActiveInHierarchy.
            case "active": return ValueFormat.Bool(obj.ActiveSelf);
            case "collider": return Flag(obj.GetComponent<BoxCollider>()?.Enabled);
            case "drag": return Num(obj.GetComponent<RigidBody>()?.Drag);
            // False also covers a flag that was never set; the none value means there is no
            // Animator.
            case "flag": return Flag(PathResolver.ComponentOf<Animator>(v)?.GetBool(w[2]));
            case "interactable": return Flag(PathResolver.ComponentOf<Button>(v)?.Interactable);
            case "value": return Num(PathResolver.ComponentOf<Slider>(v)?.Value);
            case "audiovolume": return Num(PathResolver.ComponentOf<AudioSource>(v)?.Volume);
            // Counts calls to Play, so a source that sounds only through PlayWhileActive stays at
            // 0.
            case "plays": return PathResolver.ComponentOf<AudioSource>(v) is { } src ? ValueFormat.Int(src.PlayCount) : ValueFormat.None;
            case "text":
                // A path that names a text component reads that one; otherwise the object's label,
                // input field and button are tried in that order.
                return v switch
                {
                    Label l => ValueFormat.Text(l.Text),
                    InputField f => ValueFormat.Text(f.Text),
                    Button b => ValueFormat.Text(b.Text),
                    _ => ValueFormat.Text(obj.GetComponent<Label>()?.Text ?? obj.GetComponent<InputField>()?.Text ?? obj.GetComponent<Button>()?.Text),
                };
            case "enabled":
                if (w.Count == 3)
                {
                    // Matches the exact class name, so naming a base class finds nothing.
                    var named = obj.Components.OfType<Behaviour>().FirstOrDefault(b => b.GetType().Name == w[2]);
                    return named == null ? ValueFormat.None : ValueFormat.Bool(named.Enabled);
                }
                // Without a class name, the component the path led to decides. For anything else
                // the object's Animator comes before its first Behaviour, so an object with both
                // reports the Animator.
                return v switch
                {
                    Animator a => ValueFormat.Bool(a.Enabled),
                    Behaviour b => ValueFormat.Bool(b.Enabled),
                    _ => obj.GetComponent<Animator>() is { } an ? ValueFormat.Bool(an.Enabled)
                        : obj.GetComponent<Behaviour>() is { } be ? ValueFormat.Bool(be.Enabled) : ValueFormat.None,
                };
        }
        throw new ScriptError($"unknown value '{what}'");
    }

    /// <summary>
    /// Null stands for a component the object lacks, which prints as the none value and so stays
    /// distinct from false; Num does the same for 0.
    /// </summary>
    static string Flag(bool? b) => b is { } v ? ValueFormat.Bool(v) : ValueFormat.None;
    static string Num(float? f) => f is { } v ? ValueFormat.Float(v) : ValueFormat.None;
}
