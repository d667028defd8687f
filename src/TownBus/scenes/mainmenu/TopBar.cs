/*
 * Builds a separate canvas for the player's badge and purse and leaves the parts that change in
 * the menu behaviour's fields: the avatar pictures, the name and the coin amount. The pictures and
 * name start hidden or blank and the amount at 0, so other code has to fill them in.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The player's badge (avatar and name) and the coin balance, above every panel of the menu.</summary>
public static class TopBar
{
    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        // Sort order 10 lifts it over the menu's panels, and being non-navigable keeps it out of
        // keyboard and pad focus.
        var hud = UiKit.Canvas(ctx.Scene, "TopBar", sortOrder: 10, navigable: false);

        var badge = UiKit.Panel(hud, "Driver", Anchors.TopLeft, new Vector2(16, 16), new Vector2(320, 76), border: Theme.PanelBorder, roundness: 0.3f);
        var frame = UiKit.Image(badge, "Avatar", Anchors.Left, new Vector2(10, 0), new Vector2(60, 60), Theme.Paper, shape: ImageShape.Circle).Owner;
        // Indexed like Avatars.Icons, the order the profile panel's choices use too. All start
        // inactive.
        m.profileimg = new SceneObject[Avatars.Count];
        for (int i = 0; i < Avatars.Count; i++)
            m.profileimg[i] = UiKit.Image(frame, Avatars.Icons[i], Anchors.Center, Vector2.Zero, new Vector2(56, 56), Rgba.Clear,
                icon: Avatars.Icons[i], shape: ImageShape.Circle, active: false).Owner;
        UiKit.Label(badge, "Caption", "DRIVER", Anchors.TopLeft, new Vector2(84, 10), new Vector2(220, 20), 16, Theme.Muted, TextAlign.Left);
        m.nametext = UiKit.Label(badge, "Name", "", Anchors.TopLeft, new Vector2(84, 30), new Vector2(226, 36), 28, Theme.Paper, TextAlign.Left);
        // The player's own name is not interface text, so it must not go through translation.
        m.nametext.Translated = false;

        var purse = UiKit.Panel(hud, "Coins", Anchors.TopRight, new Vector2(-16, 16), new Vector2(230, 76), border: Theme.PanelBorder, roundness: 0.3f);
        UiKit.Image(purse, "Coin", Anchors.Left, new Vector2(12, 0), new Vector2(52, 52), Rgba.Clear, icon: "coin").IconColor = Theme.Accent;
        m.coins = UiKit.Label(purse, "Amount", "0", Anchors.Left, new Vector2(76, 0), new Vector2(140, 48), 34, Theme.Accent, TextAlign.Left);
    }
}
