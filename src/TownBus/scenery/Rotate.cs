using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Scenery;

/// <summary>
/// Turns its object by -50 degrees about its own x axis every frame. The step ignores the frame time,
/// so it keeps turning while the game is paused (the wash brushes).
/// </summary>
public sealed class Rotate : Behaviour
{
    static readonly Vector3 Step = new(-50f, 0f, 0f);

    protected override void Update() => Owner.Rotate(Step);
}
