using System.Numerics;

namespace TownBus.World;

/// <summary>An immutable line of ground points with its running length, for road centres and lanes.</summary>
public sealed class Polyline
{
    readonly Vector3[] _points;
    readonly float[] _at; // distance from the start to each point

    public Polyline(IEnumerable<Vector3> points)
    {
        var list = new List<Vector3>();
        foreach (var p in points)
        {
            var f = Flat.Of(p);
            if (list.Count == 0 || Flat.Distance(list[^1], f) > 1e-3f) list.Add(f);
        }
        if (list.Count < 2) throw new ArgumentException("a polyline needs two distinct points");
        _points = list.ToArray();
        _at = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _at[i] = _at[i - 1] + Flat.Distance(_points[i - 1], _points[i]);
    }

    public IReadOnlyList<Vector3> Points => _points;
    public float Length => _at[^1];
    public Vector3 Start => _points[0];
    public Vector3 End => _points[^1];
    public Vector3 StartDirection => Flat.Normalize(_points[1] - _points[0]);
    public Vector3 EndDirection => Flat.Normalize(_points[^1] - _points[^2]);

    public Vector3 PointAt(float distance)
    {
        int i = SegmentAt(distance);
        float len = _at[i + 1] - _at[i];
        float t = len < 1e-6f ? 0f : Math.Clamp((distance - _at[i]) / len, 0f, 1f);
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    public Vector3 DirectionAt(float distance)
    {
        int i = SegmentAt(distance);
        return Flat.Normalize(_points[i + 1] - _points[i]);
    }

    int SegmentAt(float distance)
    {
        int i = 0;
        while (i < _points.Length - 2 && _at[i + 1] < distance) i++;
        return i;
    }

    /// <summary>Distance along the line of the point closest to p, and how far p is from the line.</summary>
    public (float Along, float Away) Project(Vector3 p)
    {
        float bestAway = float.MaxValue, bestAlong = 0f;
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            float t = Flat.Project(p, _points[i], _points[i + 1]);
            var q = Vector3.Lerp(_points[i], _points[i + 1], t);
            float away = Flat.Distance(p, q);
            if (away < bestAway)
            {
                bestAway = away;
                bestAlong = _at[i] + t * (_at[i + 1] - _at[i]);
            }
        }
        return (bestAlong, bestAway);
    }

    public float DistanceTo(Vector3 p) => Project(p).Away;

    /// <summary>The part between two distances from the start.</summary>
    public Polyline Slice(float from, float to)
    {
        from = Math.Clamp(from, 0f, Length);
        to = Math.Clamp(to, 0f, Length);
        if (to - from < 1e-3f) throw new ArgumentException("empty slice");
        var pts = new List<Vector3> { PointAt(from) };
        for (int i = 1; i < _points.Length - 1; i++)
            if (_at[i] > from && _at[i] < to) pts.Add(_points[i]);
        pts.Add(PointAt(to));
        return new Polyline(pts);
    }

    public Polyline Reversed()
    {
        var pts = (Vector3[])_points.Clone();
        Array.Reverse(pts);
        return new Polyline(pts);
    }

    /// <summary>The line moved sideways, positive to the right hand of its direction; corners are mitred.</summary>
    public Polyline Offset(float right)
    {
        var pts = new Vector3[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            var dIn = i > 0 ? Flat.Normalize(_points[i] - _points[i - 1]) : Flat.Normalize(_points[1] - _points[0]);
            var dOut = i < _points.Length - 1 ? Flat.Normalize(_points[i + 1] - _points[i]) : dIn;
            var n = Flat.Right(dIn) + Flat.Right(dOut);
            float len = n.Length();
            n = len < 1e-6f ? Flat.Right(dIn) : n / len;
            float cos = Vector3.Dot(n, Flat.Right(dIn));
            pts[i] = _points[i] + n * (right / MathF.Max(0.3f, cos));
        }
        return new Polyline(pts);
    }

    /// <summary>Points no further apart than <paramref name="step"/> metres, keeping every corner.</summary>
    public List<Vector3> Resampled(float step)
    {
        var result = new List<Vector3> { _points[0] };
        for (int i = 1; i < _points.Length; i++)
        {
            var a = _points[i - 1];
            var b = _points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Flat.Distance(a, b) / step));
            for (int k = 1; k <= n; k++) result.Add(Vector3.Lerp(a, b, k / (float)n));
        }
        return result;
    }

    /// <summary>
    /// The line in as few straight pieces as keep every dropped point within <paramref name="tolerance"/> of
    /// its piece: straight runs come back whole, bends as chords.
    /// </summary>
    public List<Vector3> Simplified(float tolerance)
    {
        var kept = new List<Vector3> { _points[0] };
        int anchor = 0;
        while (anchor < _points.Length - 1)
        {
            int end = anchor + 1;
            while (end + 1 < _points.Length && Sagitta(anchor, end + 1) <= tolerance) end++;
            kept.Add(_points[end]);
            anchor = end;
        }
        return kept;
    }

    /// <summary>How far the points between two indices stray from the straight line joining them.</summary>
    float Sagitta(int from, int to)
    {
        float worst = 0f;
        for (int k = from + 1; k < to; k++) worst = MathF.Max(worst, Flat.DistanceToSegment(_points[k], _points[from], _points[to]));
        return worst;
    }

    /// <summary>
    /// A path through <paramref name="corners"/> whose inner corners are rounded with arcs of
    /// <paramref name="radius"/>, drawn as chords of at most <paramref name="arcStep"/> metres.
    /// </summary>
    public static Polyline Rounded(IReadOnlyList<Vector3> corners, float radius, float arcStep = 4f)
    {
        var pts = new List<Vector3> { corners[0] };
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var p = corners[i];
            var a = Flat.Normalize(p - corners[i - 1]);
            var b = Flat.Normalize(corners[i + 1] - p);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            if (turn < 0.01f) { pts.Add(p); continue; }
            float room = MathF.Min(Flat.Distance(p, corners[i - 1]), Flat.Distance(p, corners[i + 1])) * 0.5f;
            float r = MathF.Min(radius, room / MathF.Tan(turn / 2f));
            float t = r * MathF.Tan(turn / 2f);
            var s = p - a * t;
            var e = p + b * t;
            var towardsTurn = Flat.Normalize(b - a * Vector3.Dot(a, b));
            var c = s + towardsTurn * r;
            float a0 = MathF.Atan2(s.X - c.X, s.Z - c.Z);
            float a1 = MathF.Atan2(e.X - c.X, e.Z - c.Z);
            float sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * r / arcStep));
            for (int k = 0; k <= n; k++)
            {
                float ang = a0 + sweep * k / n;
                pts.Add(c + new Vector3(MathF.Sin(ang), 0f, MathF.Cos(ang)) * r);
            }
        }
        pts.Add(corners[^1]);
        return new Polyline(pts);
    }

    /// <summary>Points of a circle arc about <paramref name="centre"/> from one angle to another (degrees, as headings).</summary>
    public static List<Vector3> Arc(Vector3 centre, float radius, float fromDegrees, float toDegrees, int segments)
    {
        var pts = new List<Vector3>(segments + 1);
        for (int k = 0; k <= segments; k++)
            pts.Add(Flat.Of(centre) + Flat.Direction(fromDegrees + (toDegrees - fromDegrees) * k / segments) * radius);
        return pts;
    }
}
