using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>The four rounded corner blocks: lawns with clumps of trees, a footpath and benches.</summary>
internal static class GreenBlockBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var frame = World.Build.Node(ctx.Scene, parent, $"Green{block.Column}_{block.Row}", block.Centre + new Vector3(0, TownLevels.PavementTop, 0));
        // The corner of the block facing the town's middle stays clear of the ring road's bend.
        float sx = block.Centre.X < 0 ? 1f : -1f, sz = block.Centre.Z < 0 ? 1f : -1f;
        World.Build.Block(ctx.Scene, frame, "Footpath", new Vector3(sx * 8f, 0, sz * 8f), new Vector3(3f, 0.05f, 40f), Rgba.Hex(0xd8c9a3),
            yaw: 45f * sx * sz, pattern: Pattern.Sand);
        foreach (var (x, z) in new[] { (6f, 18f), (16f, 10f), (20f, 20f), (-4f, 20f), (18f, -2f), (-12f, 12f), (10f, -12f) })
            StreetFurniture.Tree(ctx, frame, new Vector3(sx * x, 0, sz * z), ctx.Pick(0.9f, 1.5f));
        StreetFurniture.Bench(ctx, frame, new Vector3(sx * 2f, 0, sz * 4f), 45f);
    }
}
