/*
 * Fills a modal dialog and stores its root in the menu's moadepanl, which Career switches off
 * before it calls lodingmodelevel. Back is handled by the shared MenuBack instead of the menu
 * behaviour.
 */
using System.Numerics;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The mode panel: Career leads to the level list; Back returns to the menu.</summary>
public static class ModePanel
{
    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("ModePanel", new Vector2(720, 420), "Choose a mode");
        m.moadepanl = screen;

        var career = ctx.Button(card, "Career", "Career", Anchors.Top, new Vector2(0, 96), new Vector2(560, 110), () =>
        {
            m.moadepanl.SetActive(false);
            m.lodingmodelevel();
        }, icon: "star", fontSize: 44);
        career.Roundness = 0.25f;
        UiKit.Label(card, "About", "Ten levels across town: stops, passengers and 500 coins for each one.",
            Anchors.Top, new Vector2(0, 212), new Vector2(680, 44), Theme.SmallSize, Theme.Paper, wrap: true);

        // A single link lands exactly in the middle: x = -200 / 2 + 200 / 2 = 0. Without an
        // address its button is made but stays hidden.
        ctx.LinkRow(card, Anchors.Top, new Vector2(0, 262), new Vector2(200, 44), ("modeslctinadd", "New game", "", m.modeslctinadd));
        ctx.Button(card, "Back", "Back", Anchors.Bottom, new Vector2(0, -28), new Vector2(240, 64), ctx.Back.ModeBack);
    }
}
