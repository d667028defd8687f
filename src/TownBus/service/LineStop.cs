using TownBus.World;

namespace TownBus.Service;

/// <summary>
/// A stop of a line in one direction: its name, the place the bus serves it at, and whether the line brings
/// that stop (a pole of its own) or uses one the town has.
/// </summary>
public sealed record LineStop(int Index, string Name, TownPlace Place, bool LinesOwn);
