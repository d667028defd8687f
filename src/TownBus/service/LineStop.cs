using TownBus.World;

namespace TownBus.Service;

/// <summary>A stop of a line in one direction: its name and the place the bus serves it at.</summary>
public sealed record LineStop(int Index, string Name, TownPlace Place);
