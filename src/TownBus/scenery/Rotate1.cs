using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Scenery;

/// <summary>Turns its object by the one Euler rotation (0, -1, -1) every frame, whatever the frame time.</summary>
public sealed class Rotate1 : Behaviour
{
    static readonly Vector3 Step = new(0f, -1f, -1f);

    protected override void Update() => Owner.Rotate(Step);
}
