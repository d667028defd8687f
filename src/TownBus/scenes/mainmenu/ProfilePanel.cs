using System.Numerics;
using TownBus.Core;
using TownBus.Frontend;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>The profile panel of the first start: a name, an avatar to pick, and Save.</summary>
public static class ProfilePanel
{
    const int Columns = 4;
    const float Cell = 96, Gap = 18;

    public static void Build(MenuContext ctx)
    {
        var m = ctx.Menu;
        var (screen, card) = ctx.Dialog("ProfilePanel", new Vector2(900, 560), "Who is driving today?");
        m.profilepnl = screen;
        var profile = new Profile_System { Profile_Panel = screen, MainMenu = m.menupanl };

        // Left: the chosen avatar, large, and the saved name under it.
        var portrait = UiKit.Image(card, "Portrait", Anchors.TopLeft, new Vector2(70, 110), new Vector2(220, 220), Theme.Paper, shape: ImageShape.Circle).Owner;
        profile.playerlogo = new SceneObject[Avatars.Count];
        for (int i = 0; i < Avatars.Count; i++)
            profile.playerlogo[i] = UiKit.Image(portrait, Avatars.Icons[i], Anchors.Center, Vector2.Zero, new Vector2(210, 210), Rgba.Clear,
                icon: Avatars.Icons[i], shape: ImageShape.Circle, active: i == 0).Owner;
        UiKit.Label(card, "SavedCaption", "SAVED NAME", Anchors.TopLeft, new Vector2(40, 350), new Vector2(280, 22), 16, Theme.Muted);
        profile.NameTxt = UiKit.Label(card, "SavedName", "", Anchors.TopLeft, new Vector2(40, 374), new Vector2(280, 40), Theme.BodySize, Theme.Paper);
        profile.NameTxt.Translated = false;

        // Right: the name field and the avatar grid.
        const float right = 360;
        UiKit.Label(card, "NameCaption", "Your name", Anchors.TopLeft, new Vector2(right, 96), new Vector2(480, 28), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        profile.NAMEInpit = UiKit.Input(card, "Name", Anchors.TopLeft, new Vector2(right, 126), new Vector2(300, 56), "Type your name", maxLength: PlayerName.MaxLength);
        // Next in the focus order, so a pad player takes the default name with one press down and A.
        var useDefault = ctx.Button(card, "UseDefault", "Play as " + Profile_System.DefaultName, Anchors.TopLeft, new Vector2(right + 312, 126),
            new Vector2(168, 56), profile.savedefault, fill: Theme.ButtonBlue, textColor: Theme.Paper, fontSize: Theme.SmallSize);
        UiKit.Label(card, "AvatarCaption", "Pick your avatar", Anchors.TopLeft, new Vector2(right, 200), new Vector2(480, 28), Theme.SmallSize, Theme.Muted, TextAlign.Left);
        profile.playerimages = new SceneObject[Avatars.Count];
        for (int i = 0; i < Avatars.Count; i++)
        {
            int index = i;
            var pos = new Vector2(right + (i % Columns) * (Cell + Gap), 232 + (i / Columns) * (Cell + Gap));
            var choice = ctx.Button(card, "Avatar " + (i + 1), "", Anchors.TopLeft, pos, new Vector2(Cell, Cell), () =>
            {
                // The menu's badge only ever switches a picture on; clear it so the new choice shows.
                foreach (var picture in m.profileimg) picture.SetActive(false);
                profile.selctimage(index);
            }, icon: Avatars.Icons[i], fill: Rgba.Hex(0x2a3d57));
            choice.Roundness = 0.25f;
            // Child 0: the selection ring, drawn over the button without taking its clicks.
            var mark = UiKit.Panel(choice.Owner, "Selected", Anchors.Center, Vector2.Zero, new Vector2(Cell + 10, Cell + 10), Rgba.Clear,
                active: i == 0, border: Theme.Accent, roundness: 0.3f);
            var ring = mark.GetComponent<Panel>()!;
            ring.BorderWidth = 5;
            ring.Blocks = false;
            profile.playerimages[i] = choice.Owner;
        }

        profile.Problem = UiKit.Label(card, "Problem", "", Anchors.BottomLeft, new Vector2(40, -26), new Vector2(560, 72), Theme.SmallSize, Theme.Bad, TextAlign.Left, wrap: true);
        var save = ctx.Button(card, "Save", "Save", Anchors.BottomRight, new Vector2(-40, -30), new Vector2(240, 64), profile.savename, icon: "user");
        profile.SaveBtn = save.Owner;
        profile.okBtn = save.Owner;
        screen.AddComponent(profile);
    }
}
