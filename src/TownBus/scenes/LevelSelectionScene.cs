/*
 * Lays out the level choice over a depot yard and hands the interactive parts to one
 * LevelSelection component. Build puts the session's bus in the yard, creates that component, then
 * adds the buttons that call its Back, Showroom and Play methods. Since the buttons need the
 * component first, its levels, grid and loading fields are filled in as the widgets come into
 * being. LevelButtons makes the grid of levels and passes their star rows to a SavedStars
 * component.
 */
using System.Globalization;
using System.Numerics;
using TownBus.Core;
using TownBus.Garage;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Scenes.Garage;
using TownBus.Score;
using TownBus.Ui;

namespace TownBus.Scenes;

/// <summary>
/// "orvellevelselection": the depot with the bus the levels drive, and the ten levels in a grid.
/// Back returns to the garage; Showroom opens the showroom, whose Back comes here.
/// </summary>
public static class LevelSelectionScene
{
    public const string BackText = "Back";
    public const string ShowroomText = "Showroom";
    /// <summary>
    /// The grid's starting offset of -200 in LevelButtons centres five columns spaced 100 apart, so
    /// changing this count means changing that offset too.
    /// </summary>
    const int Columns = 5;

    public static void Build(Scene scene)
    {
        // Keeps the index inside the lineup for both the yard and the name label: with five buses,
        // a stored 7 becomes 4 and -1 becomes 0.
        int bus = Math.Clamp(scene.Runtime.Session.DrivenBus, 0, BusLineup.Showroom.Length - 1);
        var departure = DepotYard.Create(scene, bus);

        var canvas = UiKit.Canvas(scene, "Canvas");
        var selection = canvas.AddComponent(new LevelSelection { departure = departure });
        GarageSounds.Music(canvas);

        UiKit.Button(canvas, "Back", BackText, Anchors.TopLeft, new Vector2(24, 24), new Vector2(150, 56), selection.Back, icon: "left");
        var grid = UiKit.Panel(canvas, "Levels", Anchors.Right, new Vector2(-36, 0), new Vector2(560, 470), border: Theme.PanelBorder);
        UiKit.Label(grid, "Title", "Choose a level", Anchors.Top, new Vector2(0, 22), new Vector2(500, 54), Theme.HeadingSize, Theme.Accent);
        selection.levels = LevelButtons(grid, selection);
        UiKit.Button(grid, "Showroom", ShowroomText, Anchors.Bottom, new Vector2(0, -24), new Vector2(240, 60), selection.Showroom,
            icon: "bus", fill: Theme.ButtonBlue, textColor: Rgba.White);
        selection.grid = grid;

        var busName = string.Create(CultureInfo.InvariantCulture, $"Your bus: {BusLineup.Showroom[bus].Name}");
        var pill = UiKit.Panel(canvas, "YourBus", Anchors.BottomLeft, new Vector2(24, -24), new Vector2(400, 60), roundness: 1f,
            border: Theme.PanelBorder);
        UiKit.Label(pill, "Name", busName, Anchors.Center, Vector2.Zero, new Vector2(380, 48), Theme.BodySize, Theme.Paper);

        var loading = UiKit.Panel(canvas, "Loading", Anchors.Top, new Vector2(0, 24), new Vector2(560, 80), border: Theme.PanelBorder,
            active: false);
        selection.loadingText = UiKit.Label(loading, "Text", "", Anchors.Center, Vector2.Zero, new Vector2(540, 60), Theme.HeadingSize, Theme.Paper);
        selection.loadingPanel = loading;
        // Busy looks at the panel on each call, so it is false at first and true while the loading
        // panel is active.
        canvas.AddComponent(new BackKey { Back = selection.Back, Busy = () => loading.ActiveSelf });
        Sound.ButtonClicks.Attach(scene);
    }

    /// <summary>Ten square buttons, five to a row; each has a lock (child 0), a finished mark (child 1) and its best stars.</summary>
    static SceneObject[] LevelButtons(SceneObject grid, LevelSelection selection)
    {
        var buttons = new SceneObject[LevelList.Count];
        var stars = new StarRow[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for the click handler: the loop has a single i, so capturing it would make
            // every button play the index left after the loop.
            int level = i;
            // Integer division gives the row and the remainder the column: i = 7 is column 2, row
            // 1, hence (0, 70).
            var at = new Vector2(-200 + i % Columns * 100, -40 + i / Columns * 110);
            var b = UiKit.Button(grid, "Level" + i, (i + 1).ToString(CultureInfo.InvariantCulture), Anchors.Center, at, new Vector2(86, 86),
                () => selection.Play(level), fontSize: 36);
            UiKit.Image(b.Owner, "Lock", Anchors.BottomRight, new Vector2(6, 6), new Vector2(34, 34), Theme.Bad, "lock", ImageShape.Circle);
            UiKit.Image(b.Owner, "Done", Anchors.TopRight, new Vector2(6, -6), new Vector2(30, 30), Theme.Good, "check", ImageShape.Circle);
            stars[i] = UiKit.Widget(b.Owner, "Stars", new StarRow { Lit = Theme.Ink, Unlit = Theme.Ink.WithAlpha(60) },
                Anchors.Bottom, new Vector2(0, -4), new Vector2(60, 18));
            buttons[i] = b.Owner;
        }
        grid.AddComponent(new SavedStars { Rows = stars });
        return buttons;
    }
}
