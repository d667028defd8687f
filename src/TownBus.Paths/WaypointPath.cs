using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.Paths;

/// <summary>
/// An ordered list of points owned by a scene object: its own <see cref="Points"/> in the owner's local
/// frame when there are any, otherwise the positions of its children in order.
/// </summary>
public sealed class WaypointPath : Component
{
    readonly List<PathFollower> _walkers = new();

    public List<Vector3> Points { get; } = new();

    /// <summary>
    /// A point that walkers wait at until <see cref="MayPass"/> says yes (a door that has to open first);
    /// -1 for none.
    /// </summary>
    public int HoldPoint { get; set; } = -1;

    public Func<bool>? MayPass { get; set; }

    /// <summary>Whether a walker that has reached point <paramref name="index"/> may go on to the next one.</summary>
    public bool MayLeave(int index) => index != HoldPoint || MayPass == null || MayPass();

    /// <summary>The followers that have begun on this path, first come first.</summary>
    public IReadOnlyList<PathFollower> Walkers => _walkers;

    internal void Join(PathFollower walker)
    {
        _walkers.Remove(walker);
        _walkers.Add(walker);
    }

    internal void Leave(PathFollower walker) => _walkers.Remove(walker);

    public bool UsesChildren => Points.Count == 0;

    public int Count => Points.Count > 0 ? Points.Count : Owner.ChildCount;

    public Vector3 WorldPoint(int index) =>
        Points.Count > 0 ? Owner.TransformPoint(Points[index]) : Owner.GetChild(index).Position;

    /// <summary>Length along the points in the world, metres.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            int n = Count;
            for (int i = 1; i < n; i++) sum += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
            return sum;
        }
    }

    /// <summary>Length from a point walking towards point <paramref name="next"/> to the end of the path.</summary>
    public float RemainingFrom(Vector3 position, int next)
    {
        int n = Count;
        if (next >= n) return 0f;
        float sum = Flat(WorldPoint(next) - position);
        for (int i = next + 1; i < n; i++) sum += Flat(WorldPoint(i) - WorldPoint(i - 1));
        return sum;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    public WaypointPath Add(Vector3 local)
    {
        Points.Add(local);
        return this;
    }
}
