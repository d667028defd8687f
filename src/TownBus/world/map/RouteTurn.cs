using System.Numerics;

namespace TownBus.World;

/// <summary>
/// A junction on a route and which way the route leaves it; <see cref="Position"/> is where the lane meets the
/// junction, <see cref="Exit"/> where the next lane starts out of it, with the heading there.
/// </summary>
public readonly record struct RouteTurn(RoadNode Node, TurnKind Kind, Vector3 Position, float Heading, Vector3 Exit = default, float ExitHeading = 0f);
