using System.Numerics;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The exit confirmation: Yes quits, No goes back to the menu.</summary>
public static class ExitPanel
{
    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("ExitPanel", new Vector2(560, 280), "Leave TownBus?");
        m.exitpnl = screen;
        UiKit.Label(card, "Body", "Your coins and finished levels are saved.", Anchors.Top, new Vector2(0, 92), new Vector2(500, 40), Theme.BodySize, Theme.Paper);
        // No comes first, so Enter on the first focus keeps the player in the game.
        ctx.Button(card, "No", "No", Anchors.Bottom, new Vector2(-110, -32), new Vector2(190, 64), m.no, fill: Theme.Accent);
        ctx.Button(card, "Yes", "Yes", Anchors.Bottom, new Vector2(110, -32), new Vector2(190, 64), m.yes, icon: "exit", fill: Theme.Bad, textColor: Theme.Paper);
    }
}
