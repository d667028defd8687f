/*
 * Plays levels 0 to 9 one after another inside the constructor, so the lists are complete once the
 * object exists, and an empty list means that nothing of its kind was seen. For each level, Watch
 * hands CutSceneWatch a callback that checks the cameras and the passenger groups as the level
 * plays, and the people on every second call. Most findings are added on the spot, so a fault that
 * lasts gives a line for each frame checked. How far and how fast a camera moved is gathered per
 * camera and judged only after the level has ended.
 */
using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Tests.Missions;

/// <summary>
/// Every level played once with the autopilot, every frame of its cut-scenes looked at: what a camera or a
/// person did that it should not, as lines to report.
/// </summary>
public sealed class CutSceneRecord
{
    const float PersonGap = 0.5f;
    const float WallClearance = 0.15f;
    const float LeafClearance = 0.1f;

    public List<string> CamerasInside { get; } = new();
    public List<string> DoorOutOfShot { get; } = new();
    public List<string> FrozenShots { get; } = new();
    public List<string> HastyShots { get; } = new();
    public List<string> PeopleTooClose { get; } = new();
    public List<string> PeopleInWalls { get; } = new();
    public List<string> PeopleInLeaves { get; } = new();
    public List<string> NotOutOfTheDoor { get; } = new();
    public List<string> Unfinished { get; } = new();

    public CutSceneRecord()
    {
        for (int level = 0; level < 10; level++) Watch(level);
    }

    void Watch(int level)
    {
        var w = new CutSceneWatch(level);
        var p = w.Missions;
        var groups = p.characterdrop.Append(p.characterbeach).Append(p.characterworker).Append(p.airpotdropchr).ToArray();
        // Taken before play starts, so a group already showing then is not mistaken for one that
        // has just got out.
        var wasShown = groups.ToDictionary(g => g, g => g.ActiveSelf);
        // First and Last are eye positions in the bus's frame. Since is renewed on each sighting,
        // so it holds when the camera was last seen, not when its shot began.
        var shots = new Dictionary<SceneObject, (Vector3 First, Vector3 Last, double Since, float Fastest)>();
        int frame = 0;
        bool done = w.Play(x =>
        {
            frame++;
            var bus = x.Scene.FindBehaviour<gameplay>()!.DrivenBus!;
            var body = bus.RequireComponent<BoxCollider>().WorldBox();
            var door = bus.FindChild("DoorStep")!.Position;
            foreach (var cam in x.ActiveCameras())
            {
                var eye = cam.Position;
                string at = $"level {level} {cam.Name} at {x.Scene.Time:0.0} s";
                foreach (var s in x.SolidsAt(eye)) CamerasInside.Add($"{at} in {s}");
                if (body.Contains(eye)) CamerasInside.Add($"{at} in the bus");
                if (cam.Name.StartsWith("endcam") || cam.Name.StartsWith("dropcam"))
                {
                    float fov = cam.RequireComponent<Camera>().FieldOfView;
                    var forward = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
                    // The clamp keeps rounding from pushing the dot product past 1, where Acos
                    // gives NaN and the comparison below would never report. The angle is measured
                    // from the view's axis, hence half the field: a 40 degree view allows 20.
                    float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, Vector3.Normalize(door - eye)), -1f, 1f)) * 180f / MathF.PI;
                    if (angle > fov / 2f) DoorOutOfShot.Add($"{at}: door {angle:0} degrees off the view");
                }
                // The shot in the bus's frame, so that a bus that settles does not count as a camera move.
                var local = bus.InverseTransformPoint(eye);
                // A gap of more than one and a half frames means the camera was off in between, so
                // its shot starts afresh. Last is then the present position, and the jump counts
                // as speed 0.
                if (!shots.TryGetValue(cam, out var s0) || x.Scene.Time - s0.Since > 1.0 / CutSceneWatch.Fps * 1.5)
                    s0 = (local, local, x.Scene.Time, 0f);
                float speed = Vector3.Distance(local, s0.Last) * CutSceneWatch.Fps;
                shots[cam] = (s0.First, local, x.Scene.Time, MathF.Max(s0.Fastest, speed));
            }
            foreach (var g in groups)
            {
                // Only the frame in which a group turns from hidden to shown is checked, since its
                // people may walk away from the door afterwards.
                if (g.ActiveSelf && !wasShown[g])
                    for (int i = 0; i < g.ChildCount; i++)
                    {
                        var m = g.GetChild(i);
                        if (m.ActiveSelf && Flat(m.Position, door) > 1.2f)
                            NotOutOfTheDoor.Add($"level {level} {m.Name} shows {Flat(m.Position, door):0.0} m from the door");
                    }
                wasShown[g] = g.ActiveSelf;
            }
            // Leaves the callback only; the camera and group checks above still run on each frame.
            if (frame % 2 != 0) return;
            var leaves = Leaves(bus);
            var people = x.People().Where(o => o.ActiveInHierarchy && !Inside(body, o.Position)).ToList();
            foreach (var o in people)
            {
                foreach (var s in x.SolidsAt(o.Position, WallClearance)) PeopleInWalls.Add($"level {level} {o.Name} in {s} at {x.Scene.Time:0.0} s");
                foreach (var leaf in leaves)
                    if (leaf.DistanceOutside(o.Position) < LeafClearance) PeopleInLeaves.Add($"level {level} {o.Name} in a door leaf at {x.Scene.Time:0.0} s");
            }
            // Starting j after i compares each pair once and nobody with themselves: four people
            // give six pairs.
            for (int i = 0; i < people.Count; i++)
                for (int j = i + 1; j < people.Count; j++)
                    if (Flat(people[i].Position, people[j].Position) < PersonGap)
                        PeopleTooClose.Add($"level {level} {people[i].Name} and {people[j].Name} at {x.Scene.Time:0.0} s");
        });
        if (!done) Unfinished.Add($"level {level}");
        foreach (var (cam, s) in shots)
        {
            // This is the net distance from first to last position, so a camera that swings out
            // and comes back counts as frozen.
            if (Vector3.Distance(s.First, s.Last) < 0.5f) FrozenShots.Add($"level {level} {cam.Name} moved {Vector3.Distance(s.First, s.Last):0.00} m");
            if (s.Fastest > 1.5f) HastyShots.Add($"level {level} {cam.Name} at {s.Fastest:0.0} m/s");
        }
    }

    /// <summary>
    /// The 5 cm margin counts someone right at the bus's side as aboard, which leaves them out of
    /// the people checks.
    /// </summary>
    static bool Inside(in Obb body, Vector3 p) => body.DistanceOutside(p) < 0.05f;

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    // The driven bus's door leaves, as boxes, where they stand now.
    static List<Obb> Leaves(SceneObject bus)
    {
        var boxes = new List<Obb>();
        Collect(bus, boxes);
        return boxes;
    }

    static void Collect(SceneObject o, List<Obb> boxes)
    {
        // Obb is given half extents, hence the division by 2 after scaling. The search goes on
        // below a match, so nested leaves are found too.
        if (o.Name == "Leaf" && o.GetComponent<MeshRenderer>() is { } r)
            boxes.Add(new Obb(o.TransformPoint(r.Offset), r.Size * o.LossyScale / 2f, o.Rotation));
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), boxes);
    }
}
