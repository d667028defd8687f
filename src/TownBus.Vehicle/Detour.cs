using System.Numerics;

namespace TownBus.Vehicle;

/// <summary>
/// Bends a route out round something standing on it, as a driver passes a car that is not moving on: the
/// way swings out to the left (the other lane, driving on the right) well before it, stays out until the
/// whole bus is past and swings back. Gentle enough for the bus's lock at a crawl.
/// </summary>
static class Detour
{
    /// <summary>How far the way moves out, metres: half a car, half a bus and room between.</summary>
    const float Out = 4f;
    /// <summary>Along the way from the block: swinging out from, fully out at, back in from, and back by.</summary>
    const float SwingOutFrom = -18f, OutAt = -5f, InFrom = 7f, InBy = 18f;
    /// <summary>Only a block this close to the way is on it.</summary>
    const float OnTheWay = 2.5f;
    const float Spacing = 1.5f;

    /// <summary>Reshapes <paramref name="points"/> (flat, the first is the bus's rear axle) round <paramref name="block"/>, if it stands on the way.</summary>
    public static void Around(List<Vector3> points, Vector3 block)
    {
        if (points.Count < 2) return;
        float blockAt = Along(points, block, out float away);
        if (away > OnTheWay) return;

        var shaped = new List<Vector3>(points.Count + 32) { points[0] };
        float at = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float len = Vector3.Distance(a, b);
            if (len < 1e-4f) continue;
            var dir = (b - a) / len;
            var left = new Vector3(dir.Z, 0f, -dir.X);
            // Close to the block the way is sampled finely, so the swing keeps its shape.
            int steps = Overlaps(at - blockAt, at + len - blockAt) ? Math.Max(1, (int)MathF.Ceiling(len / Spacing)) : 1;
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                float s = at + len * t - blockAt;
                shaped.Add(Vector3.Lerp(a, b, t) + left * (Out * Share(s)));
            }
            at += len;
        }
        points.Clear();
        points.AddRange(shaped);
    }

    static bool Overlaps(float from, float to) => to >= SwingOutFrom && from <= InBy;

    /// <summary>How far out the way is at a distance along it from the block: 0 to 1, eased both ways.</summary>
    static float Share(float s)
    {
        if (s <= SwingOutFrom || s >= InBy) return 0f;
        if (s < OutAt) return Ease((s - SwingOutFrom) / (OutAt - SwingOutFrom));
        if (s > InFrom) return Ease((InBy - s) / (InBy - InFrom));
        return 1f;
    }

    static float Ease(float t) => t * t * (3f - 2f * t);

    /// <summary>Distance along the polyline of the point nearest <paramref name="p"/>, and how far away it is.</summary>
    static float Along(List<Vector3> points, Vector3 p, out float away)
    {
        float best = float.MaxValue, bestAt = 0f, at = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector3.Distance(p, a + ab * t);
            float len = MathF.Sqrt(len2);
            if (d < best) { best = d; bestAt = at + len * t; }
            at += len;
        }
        away = best;
        return bestAt;
    }
}
