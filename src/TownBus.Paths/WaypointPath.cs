using System.Numerics;
using TownBus.Runtime.Behaviours;

namespace TownBus.Paths;

/// <summary>
/// An ordered list of points owned by a scene object: its own <see cref="Points"/> in the owner's local
/// frame when there are any, otherwise the positions of its children in order.
/// </summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> Points { get; } = new();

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

    public WaypointPath Add(Vector3 local)
    {
        Points.Add(local);
        return this;
    }
}
