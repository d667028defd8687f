using System.Numerics;
using TownBus.Frontend;
using TownBus.Runtime.Audio;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.MainMenu;

/// <summary>What the main menu's builders share: the canvas, the menu behaviour, its links and its click.</summary>
public sealed class MenuContext(Scene scene, SceneObject canvas, mainmenu menu, MenuBack back, AudioSource click)
{
    public Scene Scene { get; } = scene;
    public SceneObject Canvas { get; } = canvas;
    public mainmenu Menu { get; } = menu;
    public MenuBack Back { get; } = back;
    /// <summary>Every menu button plays it; it is also the settings' sound source.</summary>
    public AudioSource Click { get; } = click;
    public LinkSettings Links => Menu.Links;

    /// <summary>A button that clicks, then does its job.</summary>
    public Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size,
        Action action, string icon = "", Rgba? fill = null, Rgba? textColor = null, float fontSize = Theme.BodySize) =>
        UiKit.Button(parent, name, text, anchor, pos, size, () =>
        {
            Click.Play();
            action();
        }, icon, fill, textColor, fontSize);

    /// <summary>
    /// A full-window panel that dims the menu behind a centred card and keeps the keyboard inside.
    /// Returns the panel (what the menu switches) and the card (where the content goes).
    /// </summary>
    public (SceneObject Screen, SceneObject Card) Dialog(string name, Vector2 cardSize, string heading, bool active = false)
    {
        var screen = UiKit.Screen(Canvas, name, Theme.Dim, modal: true, active: active);
        // A little below the middle, clear of the driver's badge and the coins.
        var card = UiKit.Panel(screen, "Card", Anchors.Center, new Vector2(0, 40), cardSize, border: Theme.PanelBorder, roundness: 0.08f);
        UiKit.Label(card, "Heading", heading, Anchors.Top, new Vector2(0, 22), new Vector2(cardSize.X - 40, 52), Theme.HeadingSize, Theme.Accent);
        return (screen, card);
    }

    /// <summary>
    /// A row of link buttons centred on <paramref name="pos"/>; a link without an address gets a hidden
    /// button and leaves no gap.
    /// </summary>
    public void LinkRow(SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 buttonSize, params (string Name, string Text, string Icon, Action Open)[] links)
    {
        const float gap = 12f;
        int shown = links.Count(l => Links.Has(l.Name));
        float x = -(shown * buttonSize.X + (shown - 1) * gap) / 2 + buttonSize.X / 2;
        foreach (var link in links)
        {
            bool has = Links.Has(link.Name);
            var b = Button(parent, LinkButtonName(link.Name), link.Text, anchor, pos + new Vector2(has ? x : 0, 0), buttonSize,
                link.Open, link.Icon, Theme.PanelFill, Theme.Paper, Theme.SmallSize);
            b.Owner.SetActive(has);
            if (has) x += buttonSize.X + gap;
        }
    }

    /// <summary>The object name of a link's button ("link privacy").</summary>
    public static string LinkButtonName(string link) => "link " + link;
}
