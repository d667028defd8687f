using System.Numerics;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The menu's references that nothing reads: each gets a hidden object of its own, so that none is empty.</summary>
public static class SpareFields
{
    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        var spare = UiKit.Group(ctx.Canvas, "Spare", active: false);
        m.BuyButton = UiKit.Group(spare, "BuyButton");
        m.purchased = UiKit.Group(spare, "purchased");
        m.BtnRight = UiKit.Group(spare, "BtnRight");
        m.BtnLeft = UiKit.Group(spare, "BtnLeft");
        m.nocoinspanl = UiKit.Group(spare, "nocoinspanl");
        m.VehicleAmount = UiKit.Label(spare, "VehicleAmount", "", Anchors.Center, Vector2.Zero, Vector2.Zero);
    }
}
