/*
 * Checks that a horn makes pedestrians inside its radius walk faster for a limited time and leaves
 * distant ones alone. Two walkers start 130 m apart on one walkway. Walked steps the PedestrianSim
 * they share, so measuring one walker also moves the other and uses up hurry time.
 */
using System.Numerics;
using TownBus.Traffic;
using TownBus.World;

namespace TownBus.Tests.Traffic;

public class HornTests
{
    const float Dt = 1f / 120f;

    [Fact]
    public void People_near_a_horn_hurry_on_for_a_while_and_those_far_off_do_not()
    {
        var sim = new TrafficSim(new TrafficNetwork(TownMap.Create()), 4, 1);
        var people = new PedestrianSim(sim, 4, 1);
        var walkway = sim.Network.Walkways.First(w => w.Length > 200f);
        var near = people.SpawnWalker(walkway, 20f, dog: false)!;
        var far = people.SpawnWalker(walkway, 150f, dog: false)!;
        people.Step(Dt);

        float Walked(Pedestrian p, float seconds)
        {
            var from = p.Position;
            for (int i = 0; i < (int)(seconds / Dt); i++) people.Step(Dt);
            return Vector3.Distance(from, p.Position);
        }
        var calmNear = Walked(near, 1f);
        people.HearHorn(near.Position, radius: 25f);
        var (hurriedNear, calmFar) = (Walked(near, 1f), 0f);
        Assert.InRange(hurriedNear / calmNear, PedestrianSim.HurryPace * 0.9f, PedestrianSim.HurryPace * 1.1f);

        // The horn sounds again because the near walker's measurement already used a second of
        // hurry.
        people.HearHorn(near.Position, radius: 25f);
        var farFrom = far.Position;
        Walked(far, 1f);
        calmFar = Vector3.Distance(farFrom, far.Position);
        Assert.InRange(calmFar, 0.8f, 1.7f); // an ordinary walking pace

        // Together with the second measured since the last horn, this runs past HurrySeconds, so
        // the next reading is calm.
        Walked(near, PedestrianSim.HurrySeconds);
        Assert.InRange(Walked(near, 1f) / calmNear, 0.9f, 1.1f);
    }
}
