using TownBus.Core;
using TownBus.Frontend;
using TownBus.Garage;
using TownBus.Runtime.Behaviours;
using TownBus.World;

namespace TownBus.Hosting;

/// <summary>
/// The indexes a script may hand the game: a level index, a bus index, an avatar index. A value outside
/// them is an error at its line, rather than a level half built from a list it runs off.
/// </summary>
public static class ScriptRanges
{
    public static (int Min, int Max)? Static(string name) => name switch
    {
        "mainmenu.levelno" => (0, LevelList.Last),
        "mainmenu.gargebuses" or "Selectionbuses._index" or "VehicleSelection.gargebuses" => (0, BusModels.Count - 1),
        _ => null,
    };

    public static (int Min, int Max)? Argument(Behaviour behaviour, string method) => (behaviour, method) switch
    {
        (mainmenu, nameof(mainmenu.levels)) or (LevelSelection, nameof(LevelSelection.Play)) => (0, LevelList.Last),
        (Profile_System p, nameof(Profile_System.selctimage)) => (0, p.playerimages.Length - 1),
        _ => null,
    };
}
