/*
 * Tests how gates react to visitors, at two levels. The first tests call OnTriggerEnter and
 * OnTriggerExit directly on a gate from Make and read the animator's "open" and "close" flags. The
 * last ones build whole gates with GateModel and run world frames, so that a bus moved through the
 * trigger volume sets the flags and the moving parts follow. A busgate answers to the tag "bus"
 * and a gate to "Player".
 */
using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;

namespace TownBus.Tests.Scenery;

public class GateTriggerTests
{
    /// <summary>A gate behaviour on a volume, its animator, and a collider on an object with the given tag.</summary>
    static (GateTrigger Gate, Animator Animator, BoxCollider Visitor) Make(bool busGate, string visitorTag)
    {
        var animator = new Animator();
        GateTrigger gate = busGate ? new busgate() : new gate();
        gate.gateAnimator = animator;
        BoxCollider? visitor = null;
        // The world is built only to give the components their owners and a scene, and it is then
        // dropped. No frames are run on it here, so the handlers act only when a test calls them.
        // The visitor is assigned inside the callback, which has to run before the return.
        _ = new SceneryWorld(s =>
        {
            var volume = s.Create("volume");
            volume.AddComponent(animator);
            volume.AddComponent(gate);
            var o = s.Create("visitor");
            o.Tag = visitorTag;
            visitor = o.AddComponent(new BoxCollider());
        });
        return (gate, animator, visitor!);
    }

    /// <summary>
    /// The tag must match character for character: another case or a trailing space is refused, and
    /// each kind of gate ignores the other's tag.
    /// </summary>
    [Theory]
    [InlineData(true, "bus", true)]
    [InlineData(true, "Player", false)]
    [InlineData(true, "Bus", false)]
    [InlineData(true, "bus ", false)]
    [InlineData(false, "Player", true)]
    [InlineData(false, "bus", false)]
    [InlineData(false, "player", false)]
    [InlineData(false, "PLAYER", false)]
    public void Only_the_exact_tag_opens_and_closes_the_gate(bool busGate, string tag, bool reacts)
    {
        var (gate, animator, visitor) = Make(busGate, tag);

        gate.OnTriggerEnter(visitor);
        Assert.Equal(reacts, animator.GetBool("open"));
        Assert.False(animator.GetBool("close"));

        gate.OnTriggerExit(visitor);
        Assert.False(animator.GetBool("open"));
        // For a visitor that is ignored, both flags are still false here, as neither call touched
        // them.
        Assert.Equal(reacts, animator.GetBool("close"));
    }

    [Fact]
    public void Every_enter_and_exit_sets_the_flags_again_and_repeated_enters_keep_it_open()
    {
        var (gate, animator, visitor) = Make(busGate: true, "bus");
        var seen = new List<(bool Open, bool Close)>();
        // Takes both flags after each call, so the list below shows the state after every event
        // and not just the last. The second enter in a row repeats (true, false).
        void Note() => seen.Add((animator.GetBool("open"), animator.GetBool("close")));

        gate.OnTriggerEnter(visitor); Note();
        gate.OnTriggerEnter(visitor); Note();
        gate.OnTriggerExit(visitor); Note();
        gate.OnTriggerEnter(visitor); Note();
        gate.OnTriggerExit(visitor); Note();

        Assert.Equal(new[] { (true, false), (true, false), (false, true), (true, false), (false, true) }, seen);
    }

    [Fact]
    public void The_first_of_two_tagged_visitors_to_leave_closes_the_gate()
    {
        var (gate, animator, first) = Make(busGate: false, "Player");
        var second = first.Owner.Scene.Create("second");
        second.Tag = "Player";
        var other = second.AddComponent(new BoxCollider());

        gate.OnTriggerEnter(first);
        gate.OnTriggerEnter(other);
        gate.OnTriggerExit(first);

        // The second visitor has entered and not left, yet the flags already say closed: an exit
        // acts on its own, without a count of who is still inside.
        Assert.False(animator.GetBool("open"));
        Assert.True(animator.GetBool("close"));
    }

    [Fact]
    public void Without_an_animator_a_tagged_contact_ends_the_handler_and_an_untagged_one_is_ignored()
    {
        var (gate, _, visitor) = Make(busGate: true, "bus");
        gate.gateAnimator = null;
        // The tag matches, so the handler goes on to use the missing animator and throws.
        Assert.ThrowsAny<NullReferenceException>(() => gate.OnTriggerEnter(visitor));

        // With another tag the handlers return before they reach the animator, so these two calls
        // pass simply by not throwing, even though it is still null.
        visitor.Owner.Tag = "Untagged";
        gate.OnTriggerEnter(visitor);
        gate.OnTriggerExit(visitor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_driving_through_a_built_gate_opens_it_and_it_closes_behind_it(bool swing)
    {
        GateParts? parts = null;
        SceneObject? bus = null;
        var world = new SceneryWorld(s =>
        {
            parts = swing
                ? GateModel.Swing(s, null, "Gate", Vector3.Zero, 0, 5f, forBus: true, approach: 4f)
                : GateModel.Barrier(s, null, "Gate", Vector3.Zero, 0, 5f, forBus: true, approach: 4f);
            bus = s.Create("bus");
            bus.Tag = "bus";
            // The bus box is 6 long and centred on the bus, so it covers z from -15 to -9 here,
            // short of the gate at 0. Later it stands at -2, covering -5 to 1 and so across the
            // gate, and then at 14, covering 11 to 17 and past it.
            bus.LocalPosition = new Vector3(0, 0, -12f);
            // A kinematic body stays where the test puts it, so each new position is a jump, and
            // the frames run afterwards let the world notice the contact.
            bus.AddComponent(new RigidBody { IsKinematic = true });
            bus.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 3f, 6f), Center = new Vector3(0, 1.5f, 0) });
        });
        var motions = parts!.Root.Components.OfType<GateMotion>().ToArray();
        Assert.IsType<busgate>(parts.Trigger);
        Assert.Equal("Untagged", parts.Volume.Tag);

        world.Frames(30);
        Assert.All(motions, m => Assert.Equal(0f, m.Progress));

        bus!.LocalPosition = new Vector3(0, 0, -2f);
        world.Frames(120);
        Assert.True(parts.Animator.GetBool("open"));
        Assert.All(motions, m => Assert.Equal(1f, m.Progress));
        // Full progress alone would not show that anything moved, so each part must also be turned
        // more than 60 degrees from its unrotated pose, whether it is a swing gate or a barrier.
        Assert.All(motions, m => Assert.True(Runtime.Mathx.Euler.AngleBetween(m.part!.LocalRotation, System.Numerics.Quaternion.Identity) > 60f));

        bus.LocalPosition = new Vector3(0, 0, 14f);
        world.Frames(120);
        Assert.True(parts.Animator.GetBool("close"));
        Assert.All(motions, m => Assert.Equal(0f, m.Progress));
    }

    [Fact]
    public void A_gate_built_for_walkers_ignores_the_bus()
    {
        GateParts? parts = null;
        SceneObject? bus = null;
        var world = new SceneryWorld(s =>
        {
            parts = GateModel.Swing(s, null, "Gate", Vector3.Zero, 0, 4f, forBus: false);
            bus = s.Create("bus");
            bus.Tag = "bus";
            bus.AddComponent(new RigidBody { IsKinematic = true });
            bus.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 3f, 6f) });
        });
        world.Frames(60);
        // With forBus false the model carries a gate, which answers to "Player", so after 60
        // frames the bus's tag has still not set "open".
        Assert.IsType<gate>(parts!.Trigger);
        Assert.False(parts.Animator.GetBool("open"));
    }
}
