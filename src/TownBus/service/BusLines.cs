using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Service;

/// <summary>The town's bus lines, line 1 first. Corners lie on the grid's inner streets, away from the service roads.</summary>
public static class BusLines
{
    public static readonly BusLine[] All =
    {
        new(1, "Westgate - Eastgate", Rgba.Hex(0xd62828), 12,
            new[] { V(-216, 216), V(-216, -216), V(216, -216), V(216, 72) }, 2,
            new[] { "Westgate", "Linden Road", "West Market", "Southgate", "Harbour Lane", "Quarry Corner", "East Market", "Eastgate" },
            -1),
        new(2, "Restaurant Row - Office Park", Rgba.Hex(0x1d6fd6), 10,
            new[] { V(-144, -216), V(-144, 144), V(72, 144), V(72, -216) }, 1,
            new[] { "Mill Street", "Restaurant", "Chapel Lane", "Library", "Oak Avenue", "Fountain Square", "North Park",
                    "Museum", "Bakers Row", "Clock Tower", "Town Hall", "Cinema", "Southfield" },
            2),
        new(3, "Southfield - Parkside", Rgba.Hex(0x2a9d4b), 8,
            new[] { V(-216, -144), V(144, -144), V(144, 72), V(-72, 72) }, 1,
            new[] { "Brook Lane", "Cedar Road", "Park Gate", "Station Road", "Market Cross", "Water Tower",
                    "Terminal Way", "Elm Street", "North Cross", "Garden Street", "Parkside" },
            5),
        new(4, "Zoo Road - Office - Southgate", Rgba.Hex(0xf08c00), 10,
            new[] { V(-216, 216), V(0, 216), V(0, -216), V(72, -216) }, 1,
            new[] { "Zoo Road", "Pine Street", "Northgate", "Hospital", "Office", "Central", "Bank Street", "Post Office",
                    "School", "Southgate Stores" },
            8),
    };

    /// <summary>The line with this number, or null.</summary>
    public static BusLine? Find(int number) => Array.Find(All, l => l.Number == number);

    static Vector2 V(float x, float z) => new(x, z);
}
