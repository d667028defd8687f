using TownBus.Runtime.Behaviours;

namespace TownBus.Scenery;

/// <summary>Spins a wheel at <see cref="speed"/> degrees per second of game time about the chosen axes.</summary>
public sealed class wheelrotator : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;
    public bool x;
    public bool y;
    public bool z;

    protected override void Update() => AxisSpin.Apply(Owner, speed * Runtime.Clock.DeltaTime, x, y, z);
}
