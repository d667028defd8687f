using System.Globalization;
using System.Numerics;
using TownBus.Garage;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Ui;

namespace TownBus.Scenes.Garage;

/// <summary>
/// The garage interface: Back, the title and the coin balance along the top, the arrows at the sides,
/// and a bar at the bottom with the card of the bus on show, its lock and price, and Buy or Select.
/// Left and Right on the keyboard browse here, so they do not move the focus.
/// </summary>
public static class GarageHud
{
    public const string BackText = "Back";
    public const string BuyText = "Buy";
    public const string SelectText = "Select";
    public const string HintText = "Drag to look around  ·  arrow keys browse";
    public const string PadHintText = "Right stick to look around  ·  d-pad browses";

    public static GarageHudParts Create(Scene scene, string title, BusInfo[] lineup, Func<int> busOnShow, GarageActions actions)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        canvas.GetComponent<Canvas>()!.SidewaysMovesFocus = false;
        canvas.AddComponent(new BrowseKeys { previous = actions.Left, next = actions.Right });

        UiKit.Button(canvas, "Back", BackText, Anchors.TopLeft, new Vector2(24, 24), new Vector2(150, 56), actions.Back, icon: "left");
        UiKit.Label(canvas, "Title", title, Anchors.Top, new Vector2(0, 22), new Vector2(600, 60), Theme.HeadingSize, Theme.Accent);
        // On a pill: bare, the hint is lost against the hall's ceiling lights.
        var hintPill = UiKit.Panel(canvas, "HintPill", Anchors.Top, new Vector2(0, 82), new Vector2(470, 34), Theme.PanelFill, roundness: 0.5f);
        var hint = UiKit.Label(hintPill, "Hint", HintText, Anchors.Center, Vector2.Zero, new Vector2(450, 30),
            Theme.SmallSize, Rgba.Hex(0xd6dde8));
        hintPill.AddComponent(new DeviceHint { Label = hint, KeyText = HintText, PadText = PadHintText });
        var coins = CoinPill(canvas);

        // Symbols only: the arrow keys and the d-pad browse as well.
        var left = UiKit.Button(canvas, "BtnLeft", "", Anchors.Left, new Vector2(28, -20), new Vector2(88, 88), actions.Left,
            icon: "left", fontSize: 44).Owner;
        var right = UiKit.Button(canvas, "BtnRight", "", Anchors.Right, new Vector2(-28, -20), new Vector2(88, 88), actions.Right,
            icon: "right", fontSize: 44).Owner;

        var bar = UiKit.Panel(canvas, "InfoBar", Anchors.Bottom, new Vector2(0, -22), new Vector2(980, 132), border: Theme.PanelBorder);
        var specs = SpecCards(bar, lineup, busOnShow);

        var buy = UiKit.Button(bar, "Buy", BuyText, Anchors.Right, new Vector2(-26, 0), new Vector2(210, 72), actions.Buy,
            icon: "coin", fill: Theme.Good, textColor: Rgba.White, fontSize: 30).Owner;
        var select = UiKit.Button(bar, "Select", SelectText, Anchors.Right, new Vector2(-26, 0), new Vector2(210, 72), actions.Select,
            icon: "check", fontSize: 30).Owner;
        // "Owned" sits with Select, so it shows exactly while the bus on show is owned.
        var owned = UiKit.Label(select, "Owned", "", Anchors.Left, new Vector2(-22, 0), new Vector2(180, 50), 30, Theme.Good, TextAlign.Right);
        owned.Pivot = new Vector2(1, 0.5f);

        var (lockGroup, priceBar) = LockAndPrice(bar, lineup, busOnShow);
        var loading = UiKit.Screen(canvas, "Loading", Theme.PanelFill, modal: true, active: false);
        UiKit.Label(loading, "Text", "Loading...", Anchors.Center, Vector2.Zero, new Vector2(600, 60), Theme.HeadingSize, Theme.Paper);
        canvas.AddComponent(new BackKey { Back = actions.Back, CloseMessage = actions.Ok, Busy = () => loading.ActiveSelf });

        return new GarageHudParts(canvas, specs, lockGroup, priceBar, buy, select, left, right, loading, coins, owned);
    }

    static Label CoinPill(SceneObject canvas)
    {
        var pill = UiKit.Panel(canvas, "Coins", Anchors.TopRight, new Vector2(-24, 24), new Vector2(210, 56), roundness: 1f,
            border: Theme.PanelBorder);
        UiKit.Image(pill, "Coin", Anchors.Left, new Vector2(10, 0), new Vector2(40, 40), Theme.Accent, "coin", ImageShape.Circle);
        return UiKit.Label(pill, "Amount", "0", Anchors.Right, new Vector2(-20, 0), new Vector2(140, 44), 30, Theme.Paper, TextAlign.Right);
    }

    /// <summary>One card per bus (name and figures); the card of the bus on show is the one active.</summary>
    static SceneObject[] SpecCards(SceneObject bar, BusInfo[] lineup, Func<int> busOnShow)
    {
        var cards = new SceneObject[lineup.Length];
        for (int i = 0; i < lineup.Length; i++)
        {
            var info = lineup[i];
            var card = UiKit.Group(bar, "Spec" + i, active: false);
            UiKit.Label(card, "Name", info.Name, Anchors.TopLeft, new Vector2(30, 18), new Vector2(420, 48), 38, Theme.Paper, TextAlign.Left);
            string figures = string.Create(CultureInfo.InvariantCulture,
                $"Bus {i + 1} of {lineup.Length}   ·   {info.Seats} seats   ·   {info.TopSpeedKmh} km/h");
            UiKit.Label(card, "Figures", figures, Anchors.TopLeft, new Vector2(30, 76), new Vector2(460, 32), Theme.SmallSize, Theme.Muted,
                TextAlign.Left);
            cards[i] = card;
        }
        bar.AddComponent(new ShowCurrent { items = cards, index = busOnShow });
        return cards;
    }

    /// <summary>The lock and, inside it, the price bar: both show exactly while the bus on show is not owned.</summary>
    static (SceneObject Lock, SceneObject PriceBar) LockAndPrice(SceneObject bar, BusInfo[] lineup, Func<int> busOnShow)
    {
        var lockGroup = UiKit.Panel(bar, "Lock", Anchors.Right, new Vector2(-256, 0), new Vector2(250, 64), fill: Rgba.Clear);
        lockGroup.GetComponent<Panel>()!.Blocks = false;
        UiKit.Image(lockGroup, "Padlock", Anchors.Left, Vector2.Zero, new Vector2(56, 56), Theme.Bad, "lock", ImageShape.Circle);
        var priceBar = UiKit.Panel(lockGroup, "PriceBar", Anchors.Right, Vector2.Zero, new Vector2(180, 50), fill: new Rgba(0, 0, 0, 110),
            roundness: 1f);
        var priceTag = UiKit.Label(priceBar, "Price", "", Anchors.Center, Vector2.Zero, new Vector2(170, 44), Theme.BodySize, Theme.Accent);
        var texts = Array.ConvertAll(lineup, b => string.Create(CultureInfo.InvariantCulture, $"Price: {b.Price}"));
        // Kept on the always-active bar, so the text is right on the very frame the lock appears.
        bar.AddComponent(new IndexedText { label = priceTag, texts = texts, index = busOnShow });
        return (lockGroup, priceBar);
    }
}
