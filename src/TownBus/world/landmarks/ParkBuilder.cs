using System.Numerics;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The park: lawns crossed by paths to a fountain in the middle, trees round the edge, benches, hedges and
/// a small playground. Site at the block's centre, the park stop's road at local z = -36.
/// </summary>
internal static class ParkBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("park_stop"), block.Centre, parent);
        Primitive.BuildAll(s, site, ParkTable.Grounds);
        foreach (var (x, z) in ParkTable.Trees)
            StreetFurniture.Tree(ctx, site, new Vector3(x, 0, z), ctx.Pick(1.0f, 1.4f));
        foreach (var (x, z, facing) in ParkTable.Benches)
            StreetFurniture.Bench(ctx, site, new Vector3(x, 0, z), facing);
        Primitive.BuildAll(s, site, ParkTable.Playground);
        BusStopBuilder.StopSign(ctx, site, ParkTable.StopSign);
    }
}
