using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Service;

/// <summary>
/// A bus line on paper: its number, name and colour, how often a bus leaves each terminus, the streets it
/// runs along (road-centre corners, x and z in metres, driven in this order on the way out) and the names
/// of its stops. A stop stands in the middle of every <see cref="StopEvery"/>-th block side along the way,
/// so the names are as many as those places; the way back serves the same stops in reverse, across the road.
/// A line is open once the level with index <see cref="OpensAfterLevel"/> is finished (-1: from the start).
/// </summary>
public sealed record BusLine(int Number, string Name, Rgba Colour, int HeadwayMinutes, Vector2[] Corners, int StopEvery,
    string[] StopNames, int OpensAfterLevel);
