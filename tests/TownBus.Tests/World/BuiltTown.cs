using System.Numerics;
using TownBus.Runtime.Physics;
using TownBus.World;

namespace TownBus.Tests.World;

/// <summary>The town built once into a bare scene, with its solid colliders indexed by ground cell.</summary>
public sealed class BuiltTown
{
    const float Cell = 10f;
    /// <summary>Colliders are filed in every cell within this distance of them; nearer queries are exact.</summary>
    public const float Reach = 3f;

    readonly Dictionary<(int, int), List<BoxCollider>> _cells = new();

    public BuiltTown()
    {
        Map = TownMap.Create();
        TownObjects? objects = null;
        World = new WorldScene(scene => objects = TownBuilder.Build(scene, Map));
        Objects = objects!;
        foreach (var c in World.Scene.Physics.Solids.Where(c => c.IsLive))
        {
            var box = c.WorldBox();
            var half = box.FlatBoundsHalf + new Vector2(Reach);
            for (int i = Key(box.Center.X - half.X); i <= Key(box.Center.X + half.X); i++)
            for (int j = Key(box.Center.Z - half.Y); j <= Key(box.Center.Z + half.Y); j++)
            {
                if (!_cells.TryGetValue((i, j), out var list)) _cells[(i, j)] = list = new List<BoxCollider>();
                list.Add(c);
            }
        }
    }

    static int Key(float v) => (int)MathF.Floor(v / Cell);

    public TownMap Map { get; }
    public WorldScene World { get; }
    public TownObjects Objects { get; }

    /// <summary>The nearest solid collider within <see cref="Reach"/> of a ground point and how far outside it the point is.</summary>
    public (BoxCollider? Collider, float Distance) NearestSolid(Vector3 p)
    {
        BoxCollider? best = null;
        float bestD = float.MaxValue;
        if (_cells.TryGetValue((Key(p.X), Key(p.Z)), out var list))
            foreach (var c in list)
            {
                float d = WorldScene.DistanceOutside(c, p);
                if (d < bestD) { bestD = d; best = c; }
            }
        return (best, bestD);
    }
}
