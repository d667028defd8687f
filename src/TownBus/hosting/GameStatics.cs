using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Level;
using TownBus.Missions;
using TownBus.Runtime.Session;

namespace TownBus.Hosting;

/// <summary>
/// The process-wide values that pass between scenes, by the names scripts use. The game reads them from
/// the runtime's <see cref="GameSession"/>; the named static fields are kept equal to it on every change.
/// </summary>
public static class GameStatics
{
    public static readonly IReadOnlyCollection<string> Names = new[]
    {
        "mainmenu.levelno", "mainmenu.gargebuses", "Selectionbuses._index", "VehicleSelection.gargebuses",
    };

    public static int Get(GameSession session, string name) => name switch
    {
        "mainmenu.levelno" => session.Level,
        "mainmenu.gargebuses" => session.MenuBus,
        "Selectionbuses._index" => session.Bus,
        "VehicleSelection.gargebuses" => session.ShowroomBus,
        _ => throw new ArgumentException($"unknown static {name}"),
    };

    public static void Set(GameSession session, string name, int value)
    {
        switch (name)
        {
            case "mainmenu.levelno": session.Level = value; break;
            case "mainmenu.gargebuses": session.MenuBus = value; break;
            case "Selectionbuses._index": session.Bus = value; break;
            case "VehicleSelection.gargebuses": session.ShowroomBus = value; break;
            default: throw new ArgumentException($"unknown static {name}");
        }
        Mirror(session);
    }

    /// <summary>Keeps the static fields equal to the session from now on.</summary>
    public static void Bind(GameSession session)
    {
        session.Changed += Mirror;
        Mirror(session);
    }

    static void Mirror(GameSession session)
    {
        mainmenu.levelno = session.Level;
        mainmenu.gargebuses = session.MenuBus;
        Selectionbuses._index = session.Bus;
        VehicleSelection.gargebuses = session.ShowroomBus;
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
    }
}
