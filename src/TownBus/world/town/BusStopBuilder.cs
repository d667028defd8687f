using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Every place's stop: a yellow line along the kerb where the bus halts and a stop sign; the roadside stops
/// "stop_1".."stop_12" also get a glass shelter with a bench and a lit advert, and a timetable on the sign's pole.
/// </summary>
internal static class BusStopBuilder
{
    const float BayLength = 14f;
    /// <summary>Places whose visitors cross the road: a zebra just ahead of where the bus halts.</summary>
    static readonly string[] CrossingsAt = { "bus_station", "office", "park_stop", "zoo" };
    const float CrossingAhead = 15f;

    public static void Build(TownContext ctx)
    {
        var group = ctx.Group("BusStops");
        foreach (var place in ctx.Map.Places.Values)
        {
            KerbLine(ctx, group, place);
            if (place.Kind == PlaceKind.BusStop) Shelter(ctx, group, place);
        }
        foreach (var (centre, heading) in Crossings(ctx.Map)) StreetFurniture.Crossing(ctx, group, centre, heading);
    }

    /// <summary>The zebra crossings by the stops: the road centre point each is painted on and the road's heading there.</summary>
    public static IEnumerable<(Vector3 Centre, float Heading)> Crossings(TownMap map)
    {
        foreach (var name in CrossingsAt)
        {
            var place = map.Place(name);
            var lanePoint = place.Lane.PointAt(place.Along + CrossingAhead);
            yield return (lanePoint - Flat.Right(Flat.Direction(place.Heading)) * TownLayout.LaneOffset, place.Heading);
        }
    }

    /// <summary>The painted line on the road beside the kerb, centred on the stop.</summary>
    static void KerbLine(TownContext ctx, SceneObject parent, TownPlace place)
    {
        var dir = Flat.Direction(place.Heading);
        var line = place.StopPoint + Flat.Right(dir) * (TownLayout.RoadWidth / 2f - TownLayout.LaneOffset - 0.35f);
        World.Build.Strip(ctx.Scene, parent, "StopLine", line - dir * BayLength / 2f, line + dir * BayLength / 2f, 0.25f,
            TownLevels.PaintTop, 0.02f, TownPalette.BusYellow);
    }

    static void Shelter(TownContext ctx, SceneObject parent, TownPlace place)
    {
        var s = ctx.Scene;
        var site = ctx.SiteFor(place, place.Position, parent);
        ctx.Objects.Shelters[place.Name] = site;
        World.Build.Block(s, site, "ShelterRoof", new Vector3(0, 2.45f, 0.1f), new Vector3(4.4f, 0.14f, 1.9f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "ShelterGlass", new Vector3(0, 0.1f, 0.85f), new Vector3(4.0f, 2.3f, 0.06f), TownPalette.Glass);
        for (int k = -1; k <= 1; k += 2)
            World.Build.Standing(s, site, "ShelterPost", Shape.Cylinder, new Vector3(2.05f * k, 0, 0.85f), new Vector3(0.1f, 2.45f, 0.1f), TownPalette.DarkMetal);
        World.Build.Block(s, site, "ShelterBench", new Vector3(-0.4f, 0.42f, 0.5f), new Vector3(2.6f, 0.08f, 0.45f), TownPalette.Wood);
        World.Build.Block(s, site, "Advert", new Vector3(2.05f, 0.3f, 0.1f), new Vector3(0.12f, 1.9f, 1.3f), ctx.Pick(TownPalette.Awnings), emissive: true);
        var sign = new Vector3(-2.8f, 0, -2.3f);
        StopSign(ctx, site, sign);
        Timetable(ctx, site, sign);
    }

    /// <summary>A panel on the stop pole facing along the road, ruled in lines like a printed timetable.</summary>
    static void Timetable(TownContext ctx, SceneObject site, Vector3 pole)
    {
        // Rolled a quarter turn so that the stripes of the pattern run across it.
        var panel = World.Build.Shape(ctx.Scene, site, "Timetable", Shape.Box, pole + new Vector3(0.07f, 1.55f, 0), new Vector3(0.03f, 0.42f, 0.62f),
            TimetableInk, pattern: Pattern.Stripes, tiling: 14f);
        panel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    static readonly Rgba TimetableInk = Rgba.Hex(0x34495e);

    /// <summary>A solid pole with a round sign facing along the road; <paramref name="pos"/> is in a stop's site frame.</summary>
    public static void StopSign(TownContext ctx, SceneObject site, Vector3 pos)
    {
        var pole = World.Build.Standing(ctx.Scene, site, "StopPole", Shape.Cylinder, pos, new Vector3(0.09f, 2.9f, 0.09f), TownPalette.Metal);
        World.Build.Solid(pole, new Vector3(0.09f, 2.9f, 0.09f));
        World.Build.Shape(ctx.Scene, site, "StopSign", Shape.Wheel, pos + new Vector3(0, 2.75f, 0), new Vector3(0.06f, 0.75f, 0.75f),
            TownPalette.BusYellow, emissive: true);
    }
}
