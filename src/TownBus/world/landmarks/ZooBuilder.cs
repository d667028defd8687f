using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// The zoo: a fenced block entered through an arch by the stop, with enclosures for giraffes, an elephant,
/// zebras, a lion and penguins round a pond. Blocky animals, all static. Site at the block's centre, the stop
/// road at local z = -36.
/// </summary>
internal static class ZooBuilder
{
    public static void Build(TownContext ctx, SceneObject parent, TownBlock block)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(ctx.Map.Place("zoo"), block.Centre, parent);
        Primitive.BuildAll(s, site, ZooTable.Grounds);
        var (at, yaw, scale) = ZooTable.ArchGiraffe;
        Animal(ctx, site, ZooTable.Giraffe, at, yaw, scale);
        BusStopBuilder.StopSign(ctx, site, ZooTable.StopSign);

        foreach (var e in ZooTable.Enclosures)
        {
            EnclosureAt(ctx, site, e);
            foreach (var (kind, animalAt, heading) in e.Animals)
                Animal(ctx, site, kind, animalAt, heading, 1f);
        }

        Primitive.BuildAll(s, site, ZooTable.Pond);
        foreach (var foot in ZooTable.Penguins)
            Primitive.BuildAll(s, site, ZooTable.Penguin, foot);
        foreach (var (x, z) in ZooTable.Trees)
            StreetFurniture.Tree(ctx, site, new Vector3(x, 0, z), 1.2f);
        ZooTable.TicketBooth.Build(s, site);
    }

    /// <summary>A sandy floor with rails on three sides, open on the side towards the path.</summary>
    static void EnclosureAt(TownContext ctx, SceneObject site, Enclosure e)
    {
        var s = ctx.Scene;
        var (centre, size) = (e.Centre, e.Size);
        World.Build.Block(s, site, "EnclosureFloor", centre, new Vector3(size.X, 0.1f, size.Z), e.Floor, pattern: Pattern.Sand);
        float hx = size.X / 2f, hz = size.Z / 2f;
        World.Build.Block(s, site, "Rail", centre + new Vector3(0, 0, -hz), new Vector3(size.X, 1.1f, 0.12f), ZooTable.Rail);
        World.Build.Block(s, site, "Rail", centre + new Vector3(0, 0, hz), new Vector3(size.X, 1.1f, 0.12f), ZooTable.Rail);
        World.Build.Block(s, site, "Rail", centre + new Vector3(MathF.Sign(centre.X) * hx, 0, 0), new Vector3(0.12f, 1.1f, size.Z), ZooTable.Rail);
    }

    /// <summary>Legs, body and head of a four-legged animal, then its own parts, in the animal's frame.</summary>
    static void Animal(TownContext ctx, SceneObject site, AnimalKind kind, Vector3 at, float yaw, float scale)
    {
        var s = ctx.Scene;
        var a = World.Build.Node(s, site, kind.Name, at, yaw);
        a.LocalScale = new Vector3(scale);
        World.Build.Block(s, a, "Body", new Vector3(0, kind.LegHeight, 0), kind.Body, kind.Hide, pattern: kind.Pattern);
        float lx = kind.Body.X / 2f - 0.15f, lz = kind.Body.Z / 2f - 0.25f;
        foreach (var (x, z) in new[] { (-lx, -lz), (lx, -lz), (-lx, lz), (lx, lz) })
            World.Build.Block(s, a, "Leg", new Vector3(x, 0, z), new Vector3(0.25f, kind.LegHeight, 0.25f), kind.Hide.Scaled(0.85f));
        World.Build.Block(s, a, "Head", kind.HeadAt, kind.Head, kind.Hide, pattern: kind.Pattern);
        Primitive.BuildAll(s, a, kind.Extras);
    }
}
