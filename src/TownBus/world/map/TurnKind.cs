/*
 * Classes the step between two lanes, which RoutePlanner prices and RouteTurn records.
 */
namespace TownBus.World;

public enum TurnKind { Straight, Right, Left, UTurn }
