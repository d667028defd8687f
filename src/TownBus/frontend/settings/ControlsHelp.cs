/*
 * Fills three parallel label columns with one row per control, first the driving actions as the
 * current bindings have them, then the fixed list. Start fills the page once and nothing here
 * watches the bindings, so Refresh must be called again after one changes.
 */
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Input;
using TownBus.Runtime.Ui;

namespace TownBus.Frontend.Settings;

/// <summary>The controls help page: every control of the game, the driving ones as they are bound now.</summary>
public sealed class ControlsHelp : Behaviour
{
    /// <summary>One label per row in each column: the driving actions first, then <see cref="Fixed"/>.</summary>
    public Label[] Actions = Array.Empty<Label>();
    public Label[] Keyboard = Array.Empty<Label>();
    public Label[] Pad = Array.Empty<Label>();

    public static int Rows => ActionBindings.Actions.Length + Fixed.Length;

    /// <summary>Controls that are not rebindable: what, keyboard, pad.</summary>
    static readonly (string What, string Keys, string Pad)[] Fixed =
    {
        ("Pause / resume", "Esc", "Start"),
        ("Look around", "Right mouse", "Right stick"),
        ("Menus: move", "Arrows, Tab", "D-pad"),
        ("Menus: choose", "Enter, Space", "A / cross"),
        ("Go back", "Esc", "B / circle"),
        ("Minimap on / off", "M", "-"),
        ("Town map", "Tab, paused", "-"),
        ("Fullscreen", "F11, Alt+Enter", "-"),
        ("Autopilot demo", "F8", "-"),
    };

    protected override void Start() => Refresh();

    public void Refresh()
    {
        // Leaves the page untouched unless each column has a label for every row, which keeps Show
        // inside the arrays; a new entry in Fixed therefore needs one more label in all three.
        if (Actions.Length < Rows || Keyboard.Length < Rows || Pad.Length < Rows) return;
        var b = Runtime.Settings.Bindings;
        int row = 0;
        foreach (var a in ActionBindings.Actions)
        {
            // Either slot may be empty: a key in slot 1 alone is shown without a stray comma, and
            // two empty slots show "-".
            var k1 = b.KeyFor(a, 0);
            var k2 = b.KeyFor(a, 1);
            Show(row++, ActionBindings.Describe(a),
                k1 == Key.None && k2 == Key.None ? "-"
                : k2 == Key.None ? ActionBindings.Describe(k1)
                : k1 == Key.None ? ActionBindings.Describe(k2)
                : ActionBindings.Describe(k1) + ", " + ActionBindings.Describe(k2),
                ActionBindings.Describe(b.PadFor(a)));
        }
        foreach (var (w, k, p) in Fixed) Show(row++, w, k, p);
    }

    void Show(int row, string what, string keys, string pad)
    {
        Actions[row].Text = what;
        Keyboard[row].Text = keys;
        Pad[row].Text = pad;
    }
}
