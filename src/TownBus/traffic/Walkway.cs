using System.Numerics;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>The pavement round one block as a closed loop that people walk, and where its crossings start.</summary>
public sealed class Walkway
{
    readonly Vector3[] _corners;
    readonly float[] _at;

    internal Walkway(int id, Vector3[] corners)
    {
        Id = id;
        _corners = corners;
        _at = new float[corners.Length + 1];
        for (int i = 0; i < corners.Length; i++)
            _at[i + 1] = _at[i] + Flat.Distance(corners[i], corners[(i + 1) % corners.Length]);
    }

    public int Id { get; }
    public float Length => _at[^1];

    /// <summary>Crossings that start on this loop: the crossing, the end that touches the loop (false: A, true: B), where on the loop.</summary>
    internal readonly List<(ZebraCrossing Crossing, bool AtB, float At)> Crossings = new();

    public float Wrap(float s)
    {
        float l = Length;
        s %= l;
        return s < 0 ? s + l : s;
    }

    public Vector3 PointAt(float s)
    {
        s = Wrap(s);
        int i = Segment(s);
        var a = _corners[i];
        var b = _corners[(i + 1) % _corners.Length];
        float len = _at[i + 1] - _at[i];
        return Vector3.Lerp(a, b, len < 1e-6f ? 0f : (s - _at[i]) / len);
    }

    public Vector3 DirectionAt(float s)
    {
        int i = Segment(Wrap(s));
        return Flat.Normalize(_corners[(i + 1) % _corners.Length] - _corners[i]);
    }

    int Segment(float s)
    {
        for (int i = 0; i < _corners.Length; i++)
            if (s < _at[i + 1]) return i;
        return _corners.Length - 1;
    }

    public (float Along, float Away) Project(Vector3 p)
    {
        float best = float.MaxValue, along = 0;
        for (int i = 0; i < _corners.Length; i++)
        {
            var a = _corners[i];
            var b = _corners[(i + 1) % _corners.Length];
            float t = Flat.Project(p, a, b);
            float d = Flat.Distance(Vector3.Lerp(a, b, t), p);
            if (d < best) { best = d; along = _at[i] + t * (_at[i + 1] - _at[i]); }
        }
        return (along, best);
    }
}
