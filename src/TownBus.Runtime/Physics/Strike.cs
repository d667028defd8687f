namespace TownBus.Runtime.Physics;

/// <summary>
/// A body met something solid: a wall, or a step it climbed. <see cref="Speed"/> is how fast it was moving into
/// the face, m/s. A contact that goes on (a scrape along a wall) strikes once.
/// </summary>
public readonly record struct Strike(BoxCollider Collider, float Speed, bool Step);
