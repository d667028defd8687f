/*
 * Checks the menu's layout at several window shapes by showing one panel at a time and testing the
 * rectangles of its visible controls. The helpers below do the geometry and decide which elements
 * belong to the panel.
 */
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;

namespace TownBus.Tests.Frontend;

public class MenuLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]   // taller than wide screens
    [InlineData(2560, 1080)]  // wider
    public void Every_panel_fits_the_window_and_keeps_clear_of_the_badge_and_the_coins(int width, int height)
    {
        var game = MenuHarness.Open();
        var screen = game.Runtime.Screen;
        screen.Width = width;
        screen.Height = height;
        var menu = game.Menu();
        var panels = new[] { menu.menupanl, menu.settingpanl, menu.exitpnl, menu.moadepanl, menu.levlpanl, menu.profilepnl, menu.lodingpanl };

        foreach (var shown in panels)
        {
            // Exactly one of the listed panels is active per pass; the frame after it lets the
            // layout settle before rectangles are read.
            foreach (var p in panels) p.SetActive(p == shown);
            game.Frames_(1);
            var topBar = new[] { Rect(game, "Driver"), Rect(game, "Coins") };
            // A dialog keeps its controls on its card.
            var card = shown.GetComponent<Panel>()!.Modal ? shown.FindChild("Card")?.GetComponent<Panel>() : null;
            foreach (var e in game.Runtime.Ui.Visible)
            {
                // Only things the player uses, and the card itself, are tested; labels and
                // backgrounds may extend further.
                if (!IsUnder(e.Owner, shown) || e is not (Button or Slider or InputField or Panel { Owner.Name: "Card" })) continue;
                var r = e.Rect;
                string what = $"{e.Owner.Name} on {shown.Name} at {width}x{height}";
                // Rectangles are compared with the canvas size, not with the window size set
                // above.
                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= screen.CanvasWidth && r.Bottom <= screen.CanvasHeight, what + " leaves the window");
                Assert.All(topBar, bar => Assert.False(Overlap(r, bar), what + " runs under the top bar"));
                if (card != null && e != card) Assert.True(Inside(r, card.Rect), what + " sticks out of its card");
            }
        }
    }

    static UiRect Rect(Tests.Support.GameHarness game, string name) => game.Scene.Find(name)!.GetComponent<Panel>()!.Rect;

    /// <summary>
    /// Walks up the parents and counts the root itself as under it.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    static bool Inside(UiRect a, UiRect b) => a.X >= b.X && a.Y >= b.Y && a.Right <= b.Right && a.Bottom <= b.Bottom;

    /// <summary>
    /// Strict comparisons let edges touch: a box ending at 100 does not overlap one starting at
    /// 100.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
