/*
 * Builds the dialog for choosing a level and hands its pieces to the menu. Build lays out the
 * grid, calling Entry for each tile, then adds the star row and points label to the tile's open
 * face. The finished rows and labels go to SavedStars, and the tiles to the menu and the replay
 * buttons. These steps find a tile's parts by child number, so the order in which Entry creates
 * them must stay as it is.
 */
using System.Globalization;
using System.Numerics;
using TownBus.Core;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Score;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>
/// The level panel: ten entries in a grid. Each entry's child 0 is the "next level" highlight, child 1
/// its lock, child 2 its open face with the number, the best stars and points and a Play button. Only level 1 starts open.
/// </summary>
public static class LevelPanel
{
    const int Columns = 5;
    static readonly Vector2 Tile = new(150, 170);
    const float Gap = 24;

    /// <param name="routes">Builds the "Custom routes" list that the level panel's button opens.</param>
    public static void Build(MenuContext ctx, Func<MenuContext, Routes.RouteList> routes)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("LevelPanel", new Vector2(960, 570), "Choose a level");
        m.levlpanl = screen;

        var grid = UiKit.Group(card, "Grid");
        m.Levels = new SceneObject[LevelList.Count];
        var stars = new StarRow[LevelList.Count];
        var points = new Label[LevelList.Count];
        // Five tiles of 150 and four gaps of 24 make 846, so the grid runs from -423 to 423 around
        // the card's middle.
        float width = Columns * Tile.X + (Columns - 1) * Gap;
        for (int i = 0; i < LevelList.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Rows start at 96 and 290. A third would start at 484, where the Back button's top
            // edge lies (570 - 26 - 60), so more than ten levels need a new layout.
            var pos = new Vector2(-width / 2 + col * (Tile.X + Gap), 96 + row * (Tile.Y + Gap));
            // The top anchor places a tile by its horizontal centre, hence the added half width:
            // column 0 lands at -348 and column 2 at 0.
            m.Levels[i] = Entry(ctx, grid, i, new Vector2(pos.X + Tile.X / 2, pos.Y), open: i == 0);
            var face = m.Levels[i].GetChild(2);
            stars[i] = UiKit.Widget(face, "Stars", new StarRow(), Anchors.Top, new Vector2(0, 80), new Vector2(84, 18));
            points[i] = UiKit.Label(face, "Points", "", Anchors.Top, new Vector2(0, 97), new Vector2(130, 16), 15, Theme.Muted);
        }
        grid.AddComponent(new SavedStars { Rows = stars, Points = points });
        // This has to follow the loop, because the array's slots are null until each entry is
        // made.
        Replay.ReplayButtons.AddToLevels(m.Levels);
        // Takes the lock of level 2, the first tile that starts locked, so the list needs at least
        // two levels.
        m.lockimage = m.Levels[1].GetChild(1);

        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -26), new Vector2(240, 60), ctx.Back.LevelsBack);
        // The route list is built here along with the panel; the button only opens it.
        var list = routes(ctx);
        ctx.Button(card, "CustomRoutes", "Custom routes", Anchors.Bottom, new Vector2(310, -26), new Vector2(250, 60), list.Open);
    }

    /// <summary>
    /// The open flag switches on the highlight and the open face and switches off the lock group,
    /// so a new tile starts with either its lock or its face showing, not both.
    /// </summary>
    static SceneObject Entry(MenuContext ctx, SceneObject grid, int index, Vector2 pos, bool open)
    {
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var entry = UiKit.Panel(grid, "Level " + number, Anchors.Top, pos, Tile, Rgba.Hex(0x2a3d57), roundness: 0.14f);

        // 0: the glow around the level to play next.
        var next = UiKit.Panel(entry, "Next", Anchors.Center, Vector2.Zero, Tile + new Vector2(14, 14), Rgba.Clear,
            active: open, border: Theme.Accent, roundness: 0.16f);
        var glow = next.GetComponent<Panel>()!;
        glow.BorderWidth = 5;
        // The highlight is 14 larger than the tile, 7 on each side, and is only decoration, so it
        // and its badge do not block.
        glow.Blocks = false;
        var badge = UiKit.Panel(next, "Badge", Anchors.Top, new Vector2(0, -12), new Vector2(76, 24), Theme.Accent, roundness: 1f);
        badge.GetComponent<Panel>()!.Blocks = false;
        UiKit.Label(badge, "Caption", "NEXT", Anchors.Center, Vector2.Zero, new Vector2(76, 24), 16, Theme.Ink);

        // 1: the lock.
        var locked = UiKit.Group(entry, "Locked", active: !open);
        UiKit.Label(locked, "Number", number, Anchors.Top, new Vector2(0, 14), new Vector2(130, 60), 52, Theme.Muted);
        UiKit.Image(locked, "Lock", Anchors.Bottom, new Vector2(0, -22), new Vector2(56, 56), Rgba.Clear, icon: "lock").IconColor = Theme.Muted;

        // 2: the open face.
        var face = UiKit.Group(entry, "Open", active: open);
        UiKit.Label(face, "Caption", "LEVEL", Anchors.Top, new Vector2(0, 10), new Vector2(130, 22), 18, Theme.Paper);
        UiKit.Label(face, "Number", number, Anchors.Top, new Vector2(0, 30), new Vector2(130, 50), 48, Theme.Accent);
        var m = ctx.Menu;
        // The menu receives the zero-based index, so the tile marked 1 calls levels(0).
        ctx.Button(face, "Play", "Play", Anchors.Bottom, new Vector2(0, -12), new Vector2(124, 44), () => m.levels(index), icon: "play");
        return entry;
    }
}
