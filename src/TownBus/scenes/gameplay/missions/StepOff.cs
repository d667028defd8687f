using System.Numerics;
using TownBus.Level;
using TownBus.Paths;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.World;
using static TownBus.Runtime.Mathx.Euler;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Plays the people off the bus: when a finishing sequence shows a destination group, its members step
/// out of the driven bus's door one after another and walk away from it towards the landmark, each on a
/// way of its own fanning out from the door (so no two ways cross), as far as the ground is clear, and
/// stand. A group hidden and shown again starts over. It runs after the sequences, in the frame that
/// shows the group, so nobody shows for a frame where the group was built.
/// </summary>
public sealed class StepOff : Behaviour
{
    /// <summary>Seconds between one person stepping out and the next.</summary>
    public const float Gap = 0.9f;
    /// <summary>Angle between the ways of two people off the same bus, degrees.</summary>
    public const float FanDegrees = 24f;
    /// <summary>How far from the door they walk at most, metres.</summary>
    public const float Stroll = 13f;
    const float Clearance = 0.5f;

    readonly List<Group> _groups = new();
    SceneLookup<gameplay> _level;

    /// <summary>A group with its members, the landmark they head for and the ground round the stop.</summary>
    public void Add(SceneObject group, SceneObject[] members, Vector3 landmark, OpenGround ground)
    {
        var paths = new WaypointPath[members.Length];
        for (int k = 0; k < members.Length; k++)
        {
            // A path of its own, at the scene's origin so that its points are world points.
            paths[k] = Scene.Create($"{group.Name}/way{k}").AddComponent(new WaypointPath());
            members[k].RequireComponent<PathFollower>().Path = paths[k];
        }
        _groups.Add(new Group(group, members, paths, landmark, ground));
    }

    protected override void LateUpdate()
    {
        var bus = _level.In(Scene)?.DrivenBus;
        float dt = Runtime.Clock.DeltaTime;
        foreach (var g in _groups)
        {
            bool shown = g.Root.ActiveInHierarchy;
            if (shown && !g.Shown && bus != null) g.Begin(bus);
            g.Shown = shown;
            if (shown) g.Advance(dt);
        }
    }

    sealed class Group(SceneObject root, SceneObject[] members, WaypointPath[] paths, Vector3 landmark, OpenGround ground)
    {
        public SceneObject Root => root;
        public bool Shown;
        float _since;
        int _out;

        public void Begin(SceneObject bus)
        {
            _since = 0f;
            _out = 0;
            var (inside, outside) = DoorOf(bus);
            var outward = Flatten(outside - inside);
            var towards = Flatten(landmark - outside);
            // Head for the landmark when it lies on the pavement's side of the bus, else straight away from the door.
            var centre = Vector3.Dot(towards, outward) > 0.2f ? Vector3.Normalize(towards + outward) : outward;
            var clear = ground.Copy();
            for (int k = 0; k < members.Length; k++)
            {
                float fan = (k - (members.Length - 1) * 0.5f) * FanDegrees;
                var way = Vector3.Transform(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitY, fan * Deg2Rad));
                var end = clear.ClipWalk(outside, outside + way * Stroll, Stroll, Clearance);
                clear.Take(end, Clearance);
                var points = paths[k].Points;
                points.Clear();
                points.Add(outside);
                if (end != outside) points.Add(end);
                var person = members[k];
                person.Position = new Vector3(inside.X, person.Position.Y, inside.Z);
                person.Rotation = Yaw(MathF.Atan2(outward.X, outward.Z) * Rad2Deg);
                person.SetActive(false);
            }
            Advance(0f);
        }

        public void Advance(float dt)
        {
            _since += dt;
            while (_out < members.Length && _since >= _out * Gap)
            {
                var person = members[_out++];
                person.SetActive(true);
                person.GetComponent<Animator>()?.SetBool(WalkCycle.WalkFlag, true);
                person.RequireComponent<PathFollower>().Begin();
            }
            for (int k = 0; k < _out; k++)
                if (members[k].GetComponent<PathFollower>() is { Finished: true })
                    members[k].GetComponent<Animator>()?.SetBool(WalkCycle.WalkFlag, false);
        }

        // Just inside the doorway and a step out from it, on the ground, in the world.
        static (Vector3 Inside, Vector3 Outside) DoorOf(SceneObject bus)
        {
            var doorPoint = bus.FindChild("DoorPoint");
            var doorStep = bus.FindChild("DoorStep");
            if (doorPoint == null || doorStep == null) return (bus.Position, bus.Position);
            return (Ground(doorStep.Position), Ground(doorPoint.Position));
        }

        static Vector3 Ground(Vector3 p) => new(p.X, TownLevels.PavementTop, p.Z);

        static Vector3 Flatten(Vector3 v)
        {
            v.Y = 0;
            return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
        }
    }
}
