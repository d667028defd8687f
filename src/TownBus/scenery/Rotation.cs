using TownBus.Runtime.Behaviours;

namespace TownBus.Scenery;

/// <summary>Spins its object at <see cref="speed"/> degrees per second of game time about the chosen axes.</summary>
public sealed class Rotation : Behaviour
{
    public bool x;
    public bool y;
    public bool z;
    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void Update() => AxisSpin.Apply(Owner, speed * Runtime.Clock.DeltaTime, x, y, z);
}
