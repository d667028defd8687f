/*
 * Builds the menu's opening panel straight on the shared canvas and records its root, card and
 * Play button in the menu behaviour. The buttons come from MenuContext, so a press plays the click
 * before its action runs. Service opens the line picker that Build creates on the way, Garage
 * loads another scene, and the others call the behaviour's own methods.
 */
using System.Numerics;
using TownBus.Core;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The menu panel: the title, Play, Garage, Settings and Exit, and the menu's link buttons.</summary>
public static class MenuPanel
{
    /// <summary>
    /// Set 56 apart down the card, these 50-high buttons leave gaps of 6, and the last ends at 324
    /// of the card's 340.
    /// </summary>
    static readonly Vector2 Wide = new(360, 50);

    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        var panel = UiKit.Group(ctx.Canvas, "MenuPanel");
        // ProfilePanel copies this field while it builds, so this panel has to be built first.
        m.menupanl = panel;

        UiKit.Label(panel, "Title", "TownBus", Anchors.Top, new Vector2(0, 52), new Vector2(900, 112), 100, Theme.Accent);
        UiKit.Label(panel, "Subtitle", "Ten routes. One town. Your bus.", Anchors.Top, new Vector2(0, 160), new Vector2(900, 40), 28, Theme.Paper);

        var card = UiKit.Panel(panel, "Card", Anchors.Top, new Vector2(0, 214), new Vector2(420, 340), border: Theme.PanelBorder, roundness: 0.08f);
        m.Panel = card;
        m.PlayButton = ctx.Button(card, "Play", "Play", Anchors.Top, new Vector2(0, 22), new Vector2(360, 72), () =>
        {
            m.play();
            m.lodingmode();
        }, icon: "play", fontSize: 36).Owner;
        // The service mode's line picker opens over the menu.
        var service = LinePickerPanel.Build(ctx);
        ctx.Button(card, "Service", "Service", Anchors.Top, new Vector2(0, 106), Wide, service.Open, icon: "bus", fill: Theme.Good, textColor: Theme.Paper);
        ctx.Button(card, "Garage", "Garage", Anchors.Top, new Vector2(0, 162), Wide,
            () => m.Runtime.LoadScene(SceneNames.Garage), icon: "bus", fill: Theme.ButtonBlue, textColor: Theme.Paper);
        ctx.Button(card, "Settings", "Settings", Anchors.Top, new Vector2(0, 218), Wide,
            m.setting, icon: "settings", fill: Theme.ButtonBlue, textColor: Theme.Paper);
        ctx.Button(card, "Exit", "Exit", Anchors.Top, new Vector2(0, 274), Wide,
            m.exit, icon: "exit", fill: Theme.Bad, textColor: Theme.Paper);

        // The negative offset lifts the row 20 above the road. With four links shown it is 716
        // wide, so the first button is centred at -273.
        ctx.LinkRow(panel, Anchors.Bottom, new Vector2(0, -MenuBackdrop.RoadHeight - 20), new Vector2(170, 44),
            ("privacy", "Privacy", "", m.privacy),
            ("rateus", "Rate us", "star", m.rateus),
            ("moregames", "More games", "", m.moregames),
            ("mainmenuadd", "New game", "", m.mainmenuadd));
    }
}
