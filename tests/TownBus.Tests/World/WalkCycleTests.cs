/*
 * Checks how a person's limbs swing, using one walker built into a bare WorldScene. The tests set
 * the animator's "walk" flag, step the world and read the angles back from the limbs' local
 * rotations. A new Rig per test keeps poses and clock settings from carrying over.
 */
using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.World;

public class WalkCycleTests
{
    sealed class Rig
    {
        public Rig()
        {
            SceneObject? person = null;
            // The builder runs while the scene is loaded inside this constructor, so person is
            // filled in before the lines below use it.
            World = new WorldScene(scene => person = PersonModel.Build(scene, null, "Walker", new Vector3(3, 0, 4), 30f, 7));
            Person = person!;
            Animator = Person.GetComponent<Animator>()!;
            Walk = Person.GetComponent<WalkCycle>()!;
        }

        public WorldScene World { get; }
        public SceneObject Person { get; }
        public Animator Animator { get; }
        public WalkCycle Walk { get; }

        /// <summary>Signed swing of a limb about its own x axis, degrees.</summary>
        public float Swing(string limb)
        {
            var q = Person.FindChild(limb)!.LocalRotation;
            // AngleBetween has no sign, so it is taken from X * W. A quaternion and its negative
            // are the same rotation, and the product is equal for both: 20 degrees about x has X
            // 0.17 and W 0.98, positive either way.
            return Euler.AngleBetween(q, Quaternion.Identity) * MathF.Sign(q.X == 0 ? 1 : q.X * q.W);
        }

        /// <summary>
        /// The order matters: the tests index 0 and 1 as legs, 2 and 3 as arms.
        /// </summary>
        public float[] Limbs() => new[] { "LeftLeg", "RightLeg", "LeftArm", "RightArm" }.Select(Swing).ToArray();
    }

    [Fact]
    public void Limbs_stay_still_until_walk_is_set()
    {
        var rig = new Rig();
        for (int i = 0; i < 60; i++)
        {
            rig.World.Frames(1);
            Assert.All(rig.Limbs(), a => Assert.Equal(0f, a));
        }
    }

    [Fact]
    public void Walking_swings_legs_against_each_other_and_arms_against_legs()
    {
        var rig = new Rig();
        rig.Animator.SetBool("walk", true);
        float maxLeg = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < 120; i++)
        {
            rig.World.Frames(1);
            var l = rig.Limbs();
            Assert.Equal(-l[0], l[1], 0.01f);
            // The arm opposes the leg on its own side, scaled to its own range: a leg at half its
            // swing puts the arm at minus half of its own.
            Assert.Equal(-l[0] * rig.Walk.ArmSwingDegrees / rig.Walk.LegSwingDegrees, l[2], 0.05f);
            Assert.Equal(-l[2], l[3], 0.01f);
            maxLeg = MathF.Max(maxLeg, MathF.Abs(l[0]));
            seen.Add(MathF.Sign(l[0]) is var s ? (int)s : 0);
        }
        Assert.InRange(maxLeg, rig.Walk.LegSwingDegrees * 0.9f, rig.Walk.LegSwingDegrees + 0.01f);
        Assert.Contains(1, seen);
        Assert.Contains(-1, seen);
    }

    [Fact]
    public void Clearing_walk_brings_the_limbs_back_to_standing_and_a_pause_freezes_them()
    {
        var rig = new Rig();
        rig.Animator.SetBool("walk", true);
        rig.World.Seconds(0.4f);
        var walking = rig.Limbs();
        Assert.True(MathF.Abs(walking[0]) > 1f);

        // Frames are still ticked while the time scale is 0, so the exact match below shows that
        // the pose depends on scaled time.
        rig.World.Runtime.Clock.TimeScale = 0f;
        rig.World.Seconds(0.5f);
        Assert.Equal(walking, rig.Limbs());
        rig.World.Runtime.Clock.TimeScale = 1f;

        rig.Animator.SetBool("walk", false);
        // The extra 0.05 s is three frames of margin over the settling time.
        rig.World.Seconds(rig.Walk.SettleSeconds + 0.05f);
        Assert.All(rig.Limbs(), a => Assert.Equal(0f, a, 0.001f));
        rig.World.Seconds(1f);
        Assert.All(rig.Limbs(), a => Assert.Equal(0f, a, 0.001f));
        Assert.Equal(new Vector3(3, 0, 4), rig.Person.Position);
    }

    [Fact]
    public void People_are_small_dynamic_figures_dressed_by_their_seed()
    {
        var rig = new Rig();
        Assert.Equal("Walker", rig.Person.Name);
        Assert.Equal(30f, Euler.HeadingOf(rig.Person.Rotation), 0.01f);
        var looks = Enumerable.Range(0, 20).Select(PersonLook.FromSeed).ToList();
        Assert.Equal(PersonLook.FromSeed(7), PersonLook.FromSeed(7));
        Assert.True(looks.Select(l => l.Shirt).Distinct().Count() >= 6, "shirts vary");
        Assert.True(looks.Select(l => l.Skin).Distinct().Count() >= 3, "skin tones vary");
    }
}
