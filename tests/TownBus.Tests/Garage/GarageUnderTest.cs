/*
 * Wraps Selectionbuses or VehicleSelection, depending on the scene loaded, and passes reads and
 * presses on to whichever is there. The constructor loads the scene itself, so anything the scene
 * reads on loading must be set before. The index comes from static fields and so carries over from
 * one wrapper to the next.
 */
using TownBus.Garage;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Tests.Support;

namespace TownBus.Tests.Garage;

/// <summary>Either garage behind one face, so that the rules they share are tested once for both.</summary>
public sealed class GarageUnderTest
{
    public const string Garage = "garage";
    public const string Showroom = "showroom";

    /// <summary>
    /// One of these two is set and the other is null, and the members below choose by that.
    /// </summary>
    readonly Selectionbuses? _garage;
    readonly VehicleSelection? _showroom;

    public GarageUnderTest(GameHarness game, string scene)
    {
        Game = game;
        game.Load(scene);
        // Any scene name other than "garage" is taken for the showroom.
        if (scene == Garage) _garage = game.Behaviour<Selectionbuses>();
        else _showroom = game.Behaviour<VehicleSelection>();
    }

    public GameHarness Game { get; }
    public bool IsShowroom => _showroom != null;

    public static int IndexIn(string scene) => scene == Garage ? Selectionbuses._index : VehicleSelection.gargebuses;

    public int Index => _garage != null ? Selectionbuses._index : VehicleSelection.gargebuses;
    /// <summary>
    /// The highest index GoTo may be given: Right stays here, so a larger target would keep it
    /// looping.
    /// </summary>
    public int LastBus => Buses.Length - 1;
    public SceneObject[] Buses => _garage?.Vehicle ?? _showroom!.buses;
    public int[] Prices => _garage?.VehiclePrice ?? _showroom!.VehiclePrice;
    public Label Coins => (_garage?.totalCoins ?? _showroom!.coins)!;
    public Label Price => (_garage?.price ?? _showroom!.price)!;
    public SceneObject Lock => (_garage?.lockImage ?? _showroom!.lockImage)!;
    public SceneObject BuyButton => (_garage?.buyButton ?? _showroom!.buyButton)!;
    public SceneObject SelectButton => (_garage?.selectButton ?? _showroom!.selectButton)!;
    /// <summary>
    /// The garage has a panel for each message, 0 for a purchase and 1 for no network. The showroom
    /// has one for both, so there these two properties return the same object.
    /// </summary>
    public SceneObject PurchasePanel => _garage?.Panel[0] ?? _showroom!.Panel!;
    public SceneObject OfflinePanel => _garage?.Panel[1] ?? _showroom!.Panel!;

    public void Left() { if (_garage != null) _garage.Left(); else _showroom!.Left(); }
    public void Right() { if (_garage != null) _garage.Right(); else _showroom!.Right(); }
    public void Buy() { if (_garage != null) _garage.Buy(); else _showroom!.Buy(); }

    /// <summary>The bus that is active on the turntable, or -1 when none or several are.</summary>
    public int BusShown()
    {
        int shown = -1;
        for (int i = 0; i < Buses.Length; i++)
        {
            if (!Buses[i].ActiveSelf) continue;
            // A second active bus makes the answer -1, so a display that forgot to hide the
            // previous bus fails the test.
            if (shown >= 0) return -1;
            shown = i;
        }
        return shown;
    }

    /// <summary>Browses right until the bus with this index is on show.</summary>
    public void GoTo(int bus)
    {
        while (Index < bus) Right();
        while (Index > bus) Left();
        // Drops what browsing logged, such as "ok8" on reaching bus 0, so that a test sees only
        // later entries.
        Game.Runtime.Log.Drain();
    }
}
