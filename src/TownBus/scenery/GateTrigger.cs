using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;

namespace TownBus.Scenery;

/// <summary>
/// Sits on a gate's trigger volume and drives the gate's animator while an object with the gate's tag
/// is inside. Nothing is counted: the first tagged object that leaves closes the gate.
/// </summary>
public abstract class GateTrigger : Behaviour
{
    readonly string _opensFor;

    protected GateTrigger(string opensFor) => _opensFor = opensFor;

    /// <summary>The gate's animator, with the flags "open" and "close".</summary>
    public Animator? gateAnimator;

    public override void OnTriggerEnter(BoxCollider other)
    {
        // Ordinal: a tag that differs only in letter case is another tag.
        if (!string.Equals(other.Owner.Tag, _opensFor, StringComparison.Ordinal)) return;
        gateAnimator!.SetBool(GateFlags.Open, true);
        gateAnimator.SetBool(GateFlags.Close, false);
    }

    public override void OnTriggerExit(BoxCollider other)
    {
        if (!string.Equals(other.Owner.Tag, _opensFor, StringComparison.Ordinal)) return;
        gateAnimator!.SetBool(GateFlags.Open, false);
        gateAnimator.SetBool(GateFlags.Close, true);
    }
}
