using System.Numerics;

namespace TownBus.Runtime.Physics;

/// <summary>
/// Obstacles and volumes sorted into square cells of the ground plane, so that a body only tests what is
/// near it. Boxes are filed with a margin, so ones that move a little (a barrier arm) stay findable; the
/// grid is filed again whenever a collider is added and once a second to catch larger moves.
/// </summary>
internal sealed class ColliderGrid
{
    const float CellSize = 24f;
    const float Margin = 2f;
    const int RefileSteps = 120;

    readonly Dictionary<long, List<BoxCollider>> _cells = new();
    readonly List<BoxCollider> _members = new();
    int _stamp;
    int _stepsSinceFiling = int.MaxValue;
    bool _dirty = true;

    public void Add(BoxCollider c)
    {
        _members.Add(c);
        _dirty = true;
    }

    public void Clear()
    {
        _members.Clear();
        foreach (var cell in _cells.Values) cell.Clear();
    }

    /// <summary>Called once a physics step.</summary>
    public void Tick()
    {
        if (_dirty || ++_stepsSinceFiling >= RefileSteps) Refile();
    }

    void Refile()
    {
        _dirty = false;
        _stepsSinceFiling = 0;
        foreach (var cell in _cells.Values) cell.Clear();
        for (int i = 0; i < _members.Count; i++)
        {
            var c = _members[i];
            if (c.Owner.IsDestroyed || c.OnBody) continue; // bodies are never obstacles here
            ref readonly var box = ref c.CachedWorldBox();
            var half = box.FlatBoundsHalf + new Vector2(Margin);
            Cells(box.Center2 - half, box.Center2 + half, out int x0, out int z0, out int x1, out int z1);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    long key = Key(x, z);
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<BoxCollider>();
                    list.Add(c);
                }
        }
    }

    /// <summary>Adds to <paramref name="into"/> every filed collider whose cells meet the rectangle, once each.</summary>
    public void Query(Vector2 min, Vector2 max, List<BoxCollider> into)
    {
        int stamp = ++_stamp;
        Cells(min, max, out int x0, out int z0, out int x1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    into.Add(c);
                }
            }
    }

    static void Cells(Vector2 min, Vector2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor(min.X / CellSize);
        z0 = (int)MathF.Floor(min.Y / CellSize);
        x1 = (int)MathF.Floor(max.X / CellSize);
        z1 = (int)MathF.Floor(max.Y / CellSize);
    }

    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
