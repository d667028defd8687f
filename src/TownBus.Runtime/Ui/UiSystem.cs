using System.Numerics;
using TownBus.Runtime.Diagnostics;
using TownBus.Runtime.Input;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Platform;
using TownBus.Runtime.Scenes;

namespace TownBus.Runtime.Ui;

/// <summary>
/// Lays out the active scene's widgets each frame and feeds them the pointer, the keyboard and the
/// gamepad: clicks on release, slider drags, typing into the focused field, and focus moves with
/// Tab, arrows or the d-pad (Enter, Space or the pad's south button presses).
/// </summary>
public sealed class UiSystem
{
    readonly List<UiElement> _visible = new();
    readonly List<UiElement> _navigable = new();
    /// <summary>
    /// Holds the widget hit by a press until the release, which is how a click knows that both
    /// happened on the same button.
    /// </summary>
    UiElement? _pressed;
    UiElement? _focus;

    /// <summary>The language the widgets' texts are drawn in; they keep their English texts, which clicks and prints use.</summary>
    public TextTable Texts { get; set; } = TextTable.Source;

    /// <summary>Panels drawn solid with a light edge and every text in white: the high-contrast interface.</summary>
    public bool HighContrast { get; set; }

    /// <summary>The device the player used last, for hints that name a key or a pad button.</summary>
    public LastDevice Devices { get; } = new();

    /// <summary>The widgets shown this frame, in drawing order.</summary>
    public IReadOnlyList<UiElement> Visible => _visible;
    public UiElement? Focus => _focus;
    /// <summary>Whether the pointer went down on a widget (so the world should not take the press).</summary>
    public bool PointerCaptured => _pressed != null;

    public void Layout(Scene scene, ScreenInfo screen)
    {
        _visible.Clear();
        var canvas = new UiRect(0, 0, screen.CanvasWidth, screen.CanvasHeight);
        var canvases = Canvas.In(scene);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Owner.ActiveInHierarchy) Visit(c.Owner, canvas);
        }
    }

    /// <summary>
    /// Works depth first and adds an object's widget before its children's, so later entries draw
    /// over earlier ones. An inactive or destroyed object drops its whole subtree. The first
    /// UiElement on an object is laid out and its rectangle becomes the children's parent; an
    /// object without one passes on the rectangle it was given.
    /// </summary>
    void Visit(SceneObject o, UiRect parent)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rect = parent;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiElement e) continue;
            rect = e.Layout(parent);
            _visible.Add(e);
            break;
        }
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), rect);
    }

    public UiElement? HitTest(Vector2 canvasPoint)
    {
        // Runs backwards so that the widget drawn last wins; those that do not block, such as
        // labels, let the press through to what lies behind.
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var e = _visible[i];
            if (e.BlocksPointer && e.Rect.Contains(canvasPoint)) return e;
        }
        return null;
    }

    /// <summary>
    /// The first visible, interactable button whose label reads so (case and outer blanks ignored) that the
    /// pointer can reach: nothing beneath the topmost modal panel.
    /// </summary>
    public Button? FindButton(string label)
    {
        var want = label.Trim();
        for (int i = TopModal(); i < _visible.Count; i++)
            if (_visible[i] is Button { Interactable: true } b && string.Equals(b.Text.Trim(), want, StringComparison.OrdinalIgnoreCase))
                return b;
        return null;
    }

    public void Process(Scene scene, IInput input, ScreenInfo screen)
    {
        Layout(scene, screen);
        Devices.Watch(input);
        var p = input.PointerPosition / screen.UiScale;
        ProcessPointer(input, p);
        ProcessTyping(input);
        ProcessNavigation(input);
    }

    void ProcessPointer(IInput input, Vector2 p)
    {
        // HeldDown is cleared here and set again below while the press lasts, so it falls as soon
        // as the pointer slides off the button.
        for (int i = 0; i < _visible.Count; i++)
            if (_visible[i] is Button b) { b.Hovered = b.Rect.Contains(p); b.HeldDown = false; }

        if (input.PointerPressed(0))
        {
            var hit = HitTest(p);
            _pressed = hit;
            switch (hit)
            {
                case Slider { Interactable: true } s:
                    SetFocus(s);
                    s.Dragging = true;
                    Invoke(s.OnPointerDown, "Slider.OnPointerDown");
                    DragSlider(s, p);
                    break;
                case InputField { Interactable: true } f:
                    SetFocus(f);
                    break;
                // A press anywhere else, even on a button, ends typing, while focus on a button or
                // slider stays where it was.
                default:
                    if (_focus is InputField) SetFocus(null);
                    break;
            }
        }
        // The drag goes on when the pointer leaves the slider's rectangle; DragSlider clamps the
        // position to its ends.
        if (_pressed is Slider { Dragging: true } slider && input.PointerDown(0)) DragSlider(slider, p);
        if (_pressed is Button held && input.PointerDown(0) && held.Rect.Contains(p) && held.Interactable) held.HeldDown = true;

        if (input.PointerReleased(0))
        {
            // A button hidden since the press keeps its last Rect, which may still contain the
            // pointer, hence the check of Visible.
            if (_pressed is Button { Interactable: true } button && button.Visible && button.Rect.Contains(p))
                Click(button);
            if (_pressed is Slider s) s.Dragging = false;
            _pressed = null;
        }
    }

    /// <summary>
    /// Maps the pointer's share of the width onto the range: with X 100, W 200 and a range of 0 to
    /// 10, a pointer at 150 gives t = 0.25 and a value of 2.5. A slider without width goes to Min.
    /// The handler runs only when the value changes.
    /// </summary>
    static void DragSlider(Slider s, Vector2 p)
    {
        float t = s.Rect.W > 0 ? Math.Clamp((p.X - s.Rect.X) / s.Rect.W, 0f, 1f) : 0f;
        float before = s.Value;
        s.Value = s.Min + t * (s.Max - s.Min);
        if (s.Value != before) InvokeValue(s);
    }

    static void InvokeValue(Slider s)
    {
        try { s.OnValueChanged?.Invoke(s.Value); }
        catch (Exception e) { Diagnostic.HandlerFailed("Slider.OnValueChanged", e); }
    }

    /// <summary>
    /// Checks neither visibility nor Interactable; the pointer and keyboard paths do so before they
    /// call it.
    /// </summary>
    public static void Click(Button b)
    {
        try { b.OnClick?.Invoke(); }
        catch (Exception e) { Diagnostic.HandlerFailed($"button '{b.Text}'", e); }
    }

    static void Invoke(Action? a, string where)
    {
        try { a?.Invoke(); }
        catch (Exception e) { Diagnostic.HandlerFailed(where, e); }
    }

    void ProcessTyping(IInput input)
    {
        if (_focus is not InputField { Interactable: true } f || !f.Visible) return;
        // Characters go in before Backspace is handled, so if both arrive in one frame the newest
        // character is the one removed.
        foreach (var c in input.TypedChars) f.TypeChar(c);
        if (input.WasPressed(Key.Backspace)) f.Backspace();
    }

    void ProcessNavigation(IInput input)
    {
        CollectNavigable();
        // Focus is lost when its widget was hidden, disabled or covered by a modal panel. This
        // comes before the return below so that it also happens when nothing is left to navigate.
        if (_focus != null && !_navigable.Contains(_focus)) SetFocus(null);
        if (_navigable.Count == 0) return;

        // While a text field has focus, the arrow keys and Space do not navigate or press; Tab,
        // Enter and the pad still do.
        bool typing = _focus is InputField;
        bool shift = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
        // The d-pad moves on from a text field too: a pad has nothing else to leave it with.
        bool next = input.WasPressed(Key.Tab) && !shift || !typing && input.WasPressed(Key.Down) || input.WasPressed(PadButton.DpadDown);
        bool prev = input.WasPressed(Key.Tab) && shift || !typing && input.WasPressed(Key.Up) || input.WasPressed(PadButton.DpadUp);
        bool sideways = CanvasOf(_focus ?? _navigable[0])?.SidewaysMovesFocus ?? true;
        bool left = sideways && (!typing && input.WasPressed(Key.Left) || input.WasPressed(PadButton.DpadLeft));
        bool right = sideways && (!typing && input.WasPressed(Key.Right) || input.WasPressed(PadButton.DpadRight));

        // Steps by a tenth of the range, so 0.5 on a 0 to 1 slider becomes 0.6; returning keeps
        // the same key from also moving the focus.
        if (_focus is Slider s && (left || right))
        {
            s.SetFromUser(s.Value + (right ? 0.1f : -0.1f) * (s.Max - s.Min));
            return;
        }
        if (left) prev = true;
        if (right) next = true;
        if (next || prev)
        {
            // Wraps at both ends. With four widgets and no focus, next goes from -1 to 0, while
            // prev goes from 0 to -1, which adding n turns into 3. If both are set, next wins.
            int at = _focus == null ? (next ? -1 : 0) : _navigable.IndexOf(_focus);
            int n = _navigable.Count;
            SetFocus(_navigable[((at + (next ? 1 : -1)) % n + n) % n]);
            return;
        }
        // Alt with Enter is the fullscreen switch, not a press.
        bool press = input.WasPressed(Key.Enter) && !FullscreenKeys.AltDown(input) || !typing && input.WasPressed(Key.Space) || input.WasPressed(PadButton.South);
        if (press && _focus is Button { Interactable: true } b) Click(b);
        else if (press && _focus is InputField) SetFocus(null);
    }

    /// <summary>
    /// Rebuilt each frame in drawing order, which is therefore the Tab order too. Widgets without a
    /// canvas above them are left out.
    /// </summary>
    void CollectNavigable()
    {
        _navigable.Clear();
        // A visible modal panel keeps the focus among its own widgets.
        for (int i = TopModal(); i < _visible.Count; i++)
        {
            var e = _visible[i];
            if (!OnNavigableCanvas(e)) continue;
            if (e is Button { Interactable: true, SkipNavigation: false } or Slider { Interactable: true } or InputField { Interactable: true })
                _navigable.Add(e);
        }
    }

    /// <summary>Where the widgets above the topmost visible modal panel begin (0 without one).</summary>
    int TopModal()
    {
        // A panel's children follow it in the list, so starting at the last modal panel covers its
        // contents and whatever is drawn after them.
        int from = 0;
        for (int i = 0; i < _visible.Count; i++)
            if (_visible[i] is Panel { Modal: true }) from = i;
        return from;
    }

    static bool OnNavigableCanvas(UiElement e) => CanvasOf(e)?.Navigable ?? false;

    static Canvas? CanvasOf(UiElement e)
    {
        for (var o = e.Owner; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    void SetFocus(UiElement? e)
    {
        // Setting the same widget again must do nothing, or a slider would report a touch without
        // gaining focus.
        if (_focus == e) return;
        SetFocused(_focus, false);
        _focus = e;
        SetFocused(e, true);
        if (e is Slider s) Invoke(s.OnPointerDown, "Slider.OnPointerDown");
    }

    static void SetFocused(UiElement? e, bool on)
    {
        switch (e)
        {
            case Button b: b.Focused = on; break;
            case Slider s: s.Focused = on; break;
            case InputField f: f.Focused = on; break;
        }
    }

    internal void Reset()
    {
        _visible.Clear();
        _navigable.Clear();
        _pressed = null;
        _focus = null;
    }
}
