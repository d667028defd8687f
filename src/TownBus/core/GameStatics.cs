/*
 * Reads and writes four static integers of other classes by their text names. No copy is kept
 * here: Get and Set go straight to the owners' fields, so a change made on either side shows at
 * once on the other. Reset also clears scene instances and driving settings, which have no name
 * here.
 */
using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Vehicle;

namespace TownBus.Core;

/// <summary>The process-wide values that pass between scenes, by the names scripts use.</summary>
public static class GameStatics
{
    /// <summary>
    /// A name added here needs its own case in both Get and Set, which otherwise throw for it.
    /// </summary>
    public static readonly IReadOnlyCollection<string> Names = new[]
    {
        "mainmenu.levelno", "mainmenu.gargebuses", "Selectionbuses._index", "VehicleSelection.gargebuses",
    };

    public static int Get(string name) => name switch
    {
        "mainmenu.levelno" => mainmenu.levelno,
        "mainmenu.gargebuses" => mainmenu.gargebuses,
        "Selectionbuses._index" => Selectionbuses._index,
        "VehicleSelection.gargebuses" => VehicleSelection.gargebuses,
        _ => throw new ArgumentException($"unknown static {name}"),
    };

    public static void Set(string name, int value)
    {
        switch (name)
        {
            case "mainmenu.levelno": mainmenu.levelno = value; break;
            case "mainmenu.gargebuses": mainmenu.gargebuses = value; break;
            case "Selectionbuses._index": Selectionbuses._index = value; break;
            case "VehicleSelection.gargebuses": VehicleSelection.gargebuses = value; break;
            default: throw new ArgumentException($"unknown static {name}");
        }
    }

    /// <summary>Back to the values of a fresh process (tests start each game from here).</summary>
    public static void Reset()
    {
        mainmenu.levelno = 0;
        mainmenu.gargebuses = 0;
        Selectionbuses._index = 0;
        VehicleSelection.gargebuses = 0;
        gameplay.instance = null;
        game.instance = null;
        gameplay1.instance = null;
        player.instance = null;
        // The vehicle layer's driving settings are process-wide too.
        DrivingControls.SetMode(DrivingControls.Buttons);
        // Like SetMode, this calls DrivingControls.Changed only when the value differs: from mode
        // 2 and sensitivity 1.5 a listener is told twice, from the defaults not at all.
        DrivingControls.SteeringSensitivity = DrivingControls.DefaultSensitivity;
    }
}
