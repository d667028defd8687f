using TownBus.Runtime.Behaviours;

namespace TownBus.Garage;

/// <summary>The bus garage whose chosen bus is the one driven in the levels.</summary>
public sealed class Selectionbuses : Behaviour
{
    /// <summary>The bus on show, and the bus the levels drive.</summary>
    public static int _index;
}
