using TownBus.Desktop.Ui;
using TownBus.Runtime.Languages;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Languages;

/// <summary>
/// No label or button of any screen runs out of its box in any shipped language (the pseudo-language's 40 %
/// longer texts included) on the window shapes the game meets: checked on the laid-out rectangles with the
/// shipped fonts' own letter widths, as the window would fit them.
/// </summary>
public class TextLayoutTests
{
    static readonly Lazy<TextMetrics> Metrics = new(() => TextMetrics.Load() ?? throw new InvalidOperationException("the shipped fonts cannot be read"));

    // Canvas shapes: the design's 16:9 (any window at any interface scale), 4:3 and 21:9.
    static readonly (int W, int H)[] Windows = { (1280, 720), (1024, 768), (2560, 1080) };

    public static TheoryData<string> Languages() => new(LanguageShelf.Codes.Where(c => c != "en"));

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_runs_out_of_its_box_on_any_screen(string code)
    {
        var table = LanguageShelf.Shipped.Table(code);
        var faults = new SortedSet<string>();
        var game = new GameHarness();
        foreach (var (where, setUp) in ScreenStates())
        {
            setUp(game);
            foreach (var (w, h) in Windows)
            {
                game.Runtime.Screen.Width = w;
                game.Runtime.Screen.Height = h;
                CheckEveryPanel(game, $"{where} {w}x{h}", table, faults);
            }
        }
        Assert.True(faults.Count == 0, $"texts out of their boxes in {code}:\n" + string.Join("\n", faults));
    }

    /// <summary>The screens as the player reaches them; each one's hidden panels are opened one by one on top.</summary>
    static IEnumerable<(string, Action<GameHarness>)> ScreenStates()
    {
        foreach (var scene in new[] { "startup", "mainmenu", "garage", "orvellevelselection", "showroom" })
            yield return (scene, g => { g.Load(scene); g.Frames_(2); });
        for (int level = 0; level < 10; level++)
        {
            int l = level;
            yield return ($"level {l + 1} briefing", g => g.Script($"static mainmenu.levelno {l}", "load gameplay", "seconds 31"));
        }
        yield return ("driving", g => g.Script("static mainmenu.levelno 0", "load gameplay", "seconds 31", "click \"OK\"", "seconds 2", "key Up 2"));
        yield return ("completion", g => g.Script("enter finishend", "seconds 50"));
    }

    static void CheckEveryPanel(GameHarness game, string where, TextTable table, SortedSet<string> faults)
    {
        var scene = game.Scene;
        game.Runtime.Ui.Layout(scene, game.Runtime.Screen);
        Check(game.Runtime.Ui.Visible, where, table, faults, null);
        // Each panel that is hidden now, shown alone over the screen as it is.
        foreach (var o in scene.Objects.ToArray())
        {
            if (o.IsDestroyed || o.ActiveSelf || o.GetComponent<Panel>() == null || !ParentsActive(o)) continue;
            o.SetActive(true);
            game.Runtime.Ui.Layout(scene, game.Runtime.Screen);
            Check(game.Runtime.Ui.Visible, $"{where} with {o.Name}", table, faults, o);
            o.SetActive(false);
        }
        game.Runtime.Ui.Layout(scene, game.Runtime.Screen);
    }

    static bool ParentsActive(SceneObject o) => o.Parent == null || o.Parent.ActiveInHierarchy;

    static void Check(IReadOnlyList<UiElement> visible, string where, TextTable table, SortedSet<string> faults, SceneObject? under)
    {
        var m = Metrics.Value;
        var boxes = new List<(UiElement E, UiRect Ink, string Shown)>();
        foreach (var e in visible)
        {
            if (under != null && !IsUnder(e.Owner, under)) continue;
            var r = e.Rect;
            switch (e)
            {
                case Label l when l.Text.Trim().Length > 0 && l.Color.A > 0:
                {
                    var shown = l.Translated ? table.Show(l.Text) : l.Text;
                    if (!m.LabelFits(shown, l.FontSize, r.W, r.H, l.Wrap, out _))
                        faults.Add($"{Path(e.Owner)} label \"{shown}\" in {r.W:0}x{r.H:0} ({where})");
                    boxes.Add((e, m.LabelInk(shown, l.FontSize, r, l.Wrap, l.Align), shown));
                    break;
                }
                case Button b when b.Text.Trim().Length > 0:
                {
                    var shown = table.Show(b.Text);
                    if (!m.ButtonFits(shown, b.FontSize, r.W, r.H, b.Icon.Length > 0, out _))
                        faults.Add($"{Path(e.Owner)} button \"{shown}\" in {r.W:0}x{r.H:0} ({where})");
                    break;
                }
            }
        }
        // Two labels' letters never run into each other (a label on a button or a panel is expected).
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (Overlap(boxes[i].Ink, boxes[j].Ink))
                    faults.Add($"{Path(boxes[i].E.Owner)} \"{boxes[i].Shown}\" runs into {Path(boxes[j].E.Owner)} \"{boxes[j].Shown}\" ({where})");
    }

    // Touching edges are fine; a unit of overlap is not.
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Right - 1 && b.X < a.Right - 1 && a.Y < b.Bottom - 1 && b.Y < a.Bottom - 1;

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
