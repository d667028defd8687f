using System.Numerics;
using TownBus.Runtime.Physics;

namespace TownBus.Scenes.Gameplay.Missions;

/// <summary>
/// Where a person can stand or walk: clear of every solid box that reaches from the knees to the head
/// (walls, pillars, poles, fences), at the time the scene is built. Kerbs and low steps do not count.
/// </summary>
public sealed class OpenGround
{
    const float Knee = 0.4f, Head = 1.8f;
    const float Step = 0.25f;

    readonly List<Obb> _boxes = new();
    readonly List<(Vector3 At, float Radius)> _taken = new();

    OpenGround() { }

    public OpenGround(PhysicsWorld physics)
    {
        foreach (var c in physics.Solids)
        {
            if (c.IsTrigger || !c.Enabled) continue;
            var box = c.WorldBox();
            if (box.Center.Y + box.HalfExtents.Y < Knee || box.Center.Y - box.HalfExtents.Y > Head) continue;
            _boxes.Add(box);
        }
    }

    public bool IsClear(Vector3 at, float radius)
    {
        foreach (var box in _boxes)
            if (box.DistanceOutside(at) < radius) return false;
        foreach (var (p, r) in _taken)
            if (MathF.Sqrt((at.X - p.X) * (at.X - p.X) + (at.Z - p.Z) * (at.Z - p.Z)) < radius + r) return false;
        return true;
    }

    /// <summary>The part of this ground within reach of a point, for quick questions there later on.</summary>
    public OpenGround Near(Vector3 at, float reach)
    {
        var near = new OpenGround();
        foreach (var box in _boxes)
            if (box.DistanceOutside(at) < reach) near._boxes.Add(box);
        foreach (var t in _taken)
            if (Vector2.Distance(new(t.At.X, t.At.Z), new(at.X, at.Z)) < reach + t.Radius) near._taken.Add(t);
        return near;
    }

    /// <summary>A copy whose taken places can grow without touching this one.</summary>
    public OpenGround Copy()
    {
        var copy = new OpenGround();
        copy._boxes.AddRange(_boxes);
        copy._taken.AddRange(_taken);
        return copy;
    }

    /// <summary>Someone stands here for good: others keep clear of the circle.</summary>
    public void Take(Vector3 at, float radius) => _taken.Add((at, radius));

    /// <summary>The point itself when clear, else the nearest clear point found in rings round it.</summary>
    public Vector3 Nearest(Vector3 at, float radius)
    {
        if (IsClear(at, radius)) return at;
        for (float r = 0.4f; r <= 4f; r += 0.4f)
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6f;
                var p = at + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
                if (IsClear(p, radius)) return p;
            }
        return at;
    }

    /// <summary>How far a walk from <paramref name="from"/> towards <paramref name="to"/> gets before it would meet a box, up to the length.</summary>
    public Vector3 ClipWalk(Vector3 from, Vector3 to, float maxLength, float radius)
    {
        var d = to - from;
        d.Y = 0;
        float length = MathF.Min(d.Length(), maxLength);
        if (length < Step) return from;
        d = Vector3.Normalize(d);
        var last = from;
        for (float s = Step; s <= length; s += Step)
        {
            var p = from + d * s;
            if (!IsClear(p, radius)) break;
            last = p;
        }
        return last;
    }

    /// <summary>Whether the straight walk between two points stays clear all the way.</summary>
    public bool IsClearWalk(Vector3 from, Vector3 to, float radius)
    {
        var d = to - from;
        d.Y = 0;
        float length = d.Length();
        for (float s = 0; s <= length; s += Step)
            if (!IsClear(from + (length > 0 ? d / length : d) * s, radius)) return false;
        return IsClear(to, radius);
    }
}
