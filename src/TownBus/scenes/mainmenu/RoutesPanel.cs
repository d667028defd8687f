/*
 * Reads the routes folder once and lays its entries out as rows, six to a page, inside a modal
 * dialog. Build hands the same entries and the page objects to a RouteList, whose methods serve
 * the Play, paging and Back buttons, and returns that list so the caller can open it. Entry draws
 * one row and takes the best results from the saved store.
 */
using System.Globalization;
using System.Numerics;
using TownBus.Routes;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Score;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>
/// The "Custom routes" list, reached from the level list: one row per file of the routes folder, with its
/// best stars and points and a Play button; a file that cannot be played shows greyed with its error.
/// </summary>
public static class RoutesPanel
{
    /// <summary>
    /// Six rows of 50 at steps of 58 end at 92 + 5 * 58 + 50 = 432, clear of the bottom buttons,
    /// which begin at 484 of the card's 570. A seventh row would run into them.
    /// </summary>
    const int RowsPerPage = 6;
    static readonly Vector2 Card = new(960, 570);
    static readonly Vector2 Row = new(880, 50);
    const float FirstRowY = 92, RowStep = 58;

    public static RouteList Build(MenuContext ctx)
    {
        var choice = RouteChoice.Of(ctx.Scene.Runtime);
        var entries = RouteFolder.Read(choice.Folder);
        var (screen, card) = ctx.Dialog("RoutesPanel", Card, "Custom routes");
        // On the always-active canvas, so that it starts with the menu even while its list is closed.
        var list = ctx.Canvas.AddComponent(new RouteList { Menu = ctx.Menu, Screen = screen, Entries = entries });

        // Rounds up, so 13 entries need (13 + 5) / 6 = 3 pages. No entries would give 0, and Max
        // keeps one empty page so that Pages is not empty.
        int pages = Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);
        list.Pages = new SceneObject[pages];
        for (int p = 0; p < pages; p++) list.Pages[p] = UiKit.Group(card, "Page" + (p + 1).ToString(CultureInfo.InvariantCulture));
        var store = ctx.Scene.Runtime.Store;
        for (int i = 0; i < entries.Count; i++)
        {
            // The remainder picks the row and the quotient the page: entry 7 goes to page index 1,
            // second row, at y = 92 + 58 = 150.
            var y = FirstRowY + i % RowsPerPage * RowStep;
            Entry(ctx, list, list.Pages[i / RowsPerPage], entries[i], i, y, store);
        }
        if (entries.Count == 0)
        {
            UiKit.Label(card, "Empty", "No routes yet. Put route files (.json) in:", Anchors.Top, new Vector2(0, 170), new Vector2(860, 40),
                Theme.BodySize, Theme.Paper);
            UiKit.Label(card, "Folder", choice.Folder ?? "(no routes folder: the game runs without a save folder)", Anchors.Top,
                new Vector2(0, 220), new Vector2(860, 60), Theme.SmallSize, Theme.Muted, wrap: true);
            UiKit.Label(card, "Help", "The data reference (assets/data/README.md) shows how to write one.", Anchors.Top,
                new Vector2(0, 300), new Vector2(860, 40), Theme.SmallSize, Theme.Muted);
        }
        if (pages > 1)
        {
            ctx.Button(card, "PreviousPage", "<", Anchors.BottomLeft, new Vector2(70, -26), new Vector2(80, 60), list.PreviousPage);
            ctx.Button(card, "NextPage", ">", Anchors.BottomRight, new Vector2(-70, -26), new Vector2(80, 60), list.NextPage);
        }
        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -26), new Vector2(240, 60), list.Close);
        return list;
    }

    /// <summary>
    /// The index is the entry's place in the whole list, not on its page, because Play passes it
    /// back to the RouteList.
    /// </summary>
    static void Entry(MenuContext ctx, RouteList list, SceneObject page, RouteEntry entry, int index, float y, Runtime.Store.SavedStore store)
    {
        bool playable = entry.Route != null;
        var row = UiKit.Panel(page, "Route " + entry.FileName, Anchors.Top, new Vector2(0, y), Row,
            playable ? Rgba.Hex(0x2a3d57) : Rgba.Hex(0x232a33), roundness: 0.3f);
        // A playable name stays centred and narrow, leaving room for stars, points and Play. An
        // unplayable one takes the full width and moves up 10 to fit the error beneath.
        UiKit.Label(row, "Name", entry.Title, Anchors.Left, new Vector2(20, playable ? 0 : -10), new Vector2(playable ? 430 : 840, 30),
            Theme.BodySize - 2, playable ? Theme.Paper : Theme.Muted, TextAlign.Left);
        if (!playable)
        {
            UiKit.Label(row, "Error", entry.Error ?? "", Anchors.Left, new Vector2(20, 12), new Vector2(840, 22), Theme.SmallSize - 4, Theme.Muted,
                TextAlign.Left);
            // Leaving here matters: the code below dereferences entry.Route, which is null for
            // such a row.
            return;
        }
        var key = entry.Route!.Key;
        int points = BestResults.RoutePoints(store, key);
        var stars = UiKit.Widget(row, "Stars", new StarRow(), Anchors.Right, new Vector2(-330, 0), new Vector2(84, 18));
        stars.Stars = BestResults.RouteStars(store, key);
        // The stars decide the wording, so a route with no stars reads "Not driven yet" whatever
        // its points.
        UiKit.Label(row, "Best", stars.Stars > 0 ? "Best " + points.ToString(CultureInfo.InvariantCulture) : "Not driven yet", Anchors.Right,
            new Vector2(-200, 0), new Vector2(150, 30), Theme.SmallSize, Theme.Muted, TextAlign.Right);
        ctx.Button(row, "Play", "Play", Anchors.Right, new Vector2(-66, 0), new Vector2(112, 40), () => list.Play(index), icon: "play",
            fontSize: Theme.SmallSize);
    }
}
