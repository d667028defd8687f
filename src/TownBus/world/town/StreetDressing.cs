using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Street trees and lamps on the pavements round every block, kept clear of the places' stops, of the roads
/// that cut through blocks and of the corners where buses turn.
/// </summary>
internal static class StreetDressing
{
    /// <summary>No tree or lamp this close to where passengers wait.</summary>
    const float StopClearance = 10f;
    const float TreeFromKerb = 1.4f;
    const float LampFromKerb = 0.5f;

    public static void Build(TownContext ctx)
    {
        var group = ctx.Group("StreetDressing");
        foreach (var block in ctx.Map.Blocks)
        {
            int k = 0;
            foreach (var side in new[] { BlockSide.MinZ, BlockSide.MaxX, BlockSide.MaxZ, BlockSide.MinX })
            {
                float facing = CityBlockBuilder.FacingOf(side) + 180f; // from the pavement out over the road
                var outward = Flat.Direction(facing);
                var along = Flat.Right(outward);
                var edgeMiddle = block.Centre + outward * (block.Size.X / 2f);
                // Trees on two sides of each block, a lamp on one, turning from block to block.
                int turn = (k + block.Column + block.Row) % 4;
                float treeAt = k % 2 == 0 ? 14f : -14f;
                if (turn < 2) Place(ctx, group, edgeMiddle - outward * TreeFromKerb + along * treeAt, tree: true, facing);
                if (turn == 2) Place(ctx, group, edgeMiddle - outward * LampFromKerb - along * treeAt, tree: false, facing);
                k++;
            }
        }
    }

    static void Place(TownContext ctx, SceneObject parent, Vector3 p, bool tree, float facing)
    {
        if (ctx.Map.DistanceToRoad(p) < 0.3f) return;
        foreach (var place in ctx.Map.Places.Values)
            if (Flat.Distance(place.SidewalkPoint, p) < StopClearance || Flat.Distance(place.StopPoint, p) < StopClearance) return;
        var ground = new Vector3(p.X, TownLevels.PavementTop, p.Z);
        if (tree) StreetFurniture.Tree(ctx, parent, ground, solid: true);
        else StreetFurniture.Lamp(ctx, parent, ground, facing);
    }
}
