/*
 * Runs the physics with box colliders through a TestWorld, covering trigger contacts, solid walls,
 * drag and colliders far from the origin. Bodies get a starting velocity or position, time is
 * advanced in seconds, and then either the Recorder log or the final position is checked. Boxes
 * are centred on their object and Size is the full extent, so the expected distances use half of
 * it.
 */
using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Tests.Support;

namespace TownBus.Runtime.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Builds a car 4 long at the origin and a trigger 2 deep centred at z = 10, both logging into
    /// one list. The builder runs inside the TestWorld constructor, so body and trigger are set
    /// before they are returned.
    /// </summary>
    static (TestWorld, RigidBody, BoxCollider, List<string>) Make()
    {
        var log = new List<string>();
        RigidBody? body = null;
        BoxCollider? trigger = null;
        var world = new TestWorld(("s", s =>
        {
            var car = s.Create("car");
            body = car.AddComponent(new RigidBody());
            car.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            car.AddComponent(new Recorder(log));
            var zone = s.Create("zone");
            zone.Position = new Vector3(0, 0, 10);
            trigger = zone.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 2), IsTrigger = true });
            zone.AddComponent(new Recorder(log));
        }));
        // Drops the start events written while loading.
        log.Clear();
        return (world, body!, trigger!, log);
    }

    [Fact]
    public void Driving_through_a_volume_gives_one_enter_and_one_exit_to_both_sides()
    {
        var (world, body, _, log) = Make();
        body.Velocity = new Vector3(0, 0, 10);
        // The car's front reaches the near face at z = 9 after 0.7 s and its rear leaves the far
        // face at z = 11 after 1.3 s, so 2.5 s covers the whole passage.
        world.Seconds(2.5);
        var contacts = log.Where(e => e.Contains(':')).ToArray();
        // The order matters too: the trigger's side is told before the body's side.
        Assert.Equal(new[] { "zone.enter:car", "car.enter:zone", "zone.exit:car", "car.exit:zone" }, contacts);
    }

    [Fact]
    public void Standing_inside_a_volume_keeps_one_contact()
    {
        var (world, body, _, log) = Make();
        body.Owner.Position = new Vector3(0, 0, 10);
        world.Seconds(3);
        // Three seconds of overlap must not repeat the enter event.
        Assert.Equal(1, log.Count(e => e == "car.enter:zone"));
        Assert.DoesNotContain(log, e => e.Contains(".exit"));
    }

    [Fact]
    public void A_disabled_collider_or_inactive_volume_gives_no_contact()
    {
        var (world, body, trigger, log) = Make();
        trigger.Enabled = false;
        body.Velocity = new Vector3(0, 0, 10);
        world.Seconds(2.5);
        Assert.DoesNotContain(log, e => e.Contains(':'));

        trigger.Enabled = true;
        trigger.Owner.SetActive(false);
        // The first run left the car beyond the zone, so it is put back at the centre, where only
        // the inactive object can prevent a contact.
        body.Owner.Position = new Vector3(0, 0, 10);
        body.Velocity = Vector3.Zero;
        world.Seconds(0.5);
        Assert.DoesNotContain(log, e => e.Contains(':'));
    }

    [Fact]
    public void A_body_cannot_pass_a_solid_wall_and_loses_its_speed_into_it()
    {
        var world = new TestWorld(("s", s =>
        {
            var car = s.Create("car");
            car.AddComponent(new RigidBody { Velocity = new Vector3(0, 0, 15) });
            car.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            var wall = s.Create("wall");
            wall.Position = new Vector3(0, 0, 20);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20, 4, 1) });
        }));
        // Unhindered, the car would travel 75 units, far past the wall at 20.
        world.Seconds(5);
        var car = world.Scene.Find("car")!;
        // The wall's near face is at 19.5 and the car reaches 2 ahead of its centre, so the centre
        // may get to 17.5, with 0.01 of tolerance.
        Assert.True(car.Position.Z < 20 - 0.5f - 2f + 0.01f, $"car at {car.Position.Z}");
        Assert.True(car.GetComponent<RigidBody>()!.Velocity.Z <= 0.001f);
    }

    /// <summary>
    /// Without drag the body covers 10 × 5 = 50 units. With drag 5, exponential decay would
    /// approach 10 / 5 = 2 units, and 2.5 leaves room for stepping.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(5f, 2.5f)]
    public void Linear_drag_damps_a_coasting_body(float drag, float maxDistanceAfter5s)
    {
        var world = new TestWorld(("s", s =>
        {
            var car = s.Create("car");
            car.AddComponent(new RigidBody { Velocity = new Vector3(0, 0, 10), Drag = drag });
        }));
        world.Seconds(5);
        float z = world.Scene.Find("car")!.Position.Z;
        Assert.InRange(z, 0, maxDistanceAfter5s + 0.01f);
        // The range alone would accept a body that never moved, so the undamped case is also
        // compared with 50 to one decimal.
        if (drag == 0) Assert.Equal(50f, z, 1);
    }
}

public class ColliderGridTests
{
    [Theory]
    [InlineData(-500f, -730f)]
    [InlineData(23.9f, 24.1f)]
    [InlineData(1000f, -2000f)]
    public void Walls_anywhere_in_the_plane_stop_a_body_including_ones_added_later_or_moved(float x, float z)
    {
        var world = new TestWorld(("s", s =>
        {
            var car = s.Create("car");
            car.Position = new Vector3(x, 0, z);
            car.AddComponent(new RigidBody { Velocity = new Vector3(0, 0, 12) });
            car.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
        }));
        // Created after loading, so the collider has to be picked up by a scene that is already
        // running.
        var wall = world.Scene.Create("wall");
        wall.Position = new Vector3(x, 0, z + 200); // far away at first
        wall.AddComponent(new BoxCollider { Size = new Vector3(30, 4, 1) });
        world.Seconds(0.5);
        // The car has moved 6 units by now, so its front is at z + 8, still short of the wall's
        // new near face at z + 19.5.
        wall.Position = new Vector3(x, 0, z + 20); // moved into the way
        world.Seconds(4);
        var car = world.Scene.Find("car")!;
        Assert.True(car.Position.Z < z + 20 - 0.5f - 2f + 0.01f, $"car at {car.Position.Z}");
    }
}
