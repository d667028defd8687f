using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Builds the town of a <see cref="TownMap"/> into a scene: sky and ground, roads, kerbs, blocks and landmarks,
/// stops, street trees and lamps, and the country round it. Nearly everything is static and merged for
/// drawing; the few moving or switched objects come back in <see cref="TownObjects"/>.
/// </summary>
public static class TownBuilder
{
    public static TownObjects Build(Scene scene, TownMap map)
    {
        SetLook(scene.Look);
        var root = scene.Create("Town");
        root.IsBatchRoot = true;
        var objects = new TownObjects { Root = root };
        var ctx = new TownContext(scene, map, objects);
        RoadBuilder.Build(ctx);
        KerbBuilder.Build(ctx);
        BlockBuilder.Build(ctx);
        BusStopBuilder.Build(ctx);
        StreetDressing.Build(ctx);
        JunctionSigns.Build(ctx);
        Outskirts.Build(ctx);
        return objects;
    }

    static void SetLook(SceneLook look)
    {
        look.Has3D = true;
        look.SkyTop = Rgba.Hex(0x3f86d6);
        look.SkyHorizon = Rgba.Hex(0xcfe3f2);
        look.Fog = Rgba.Hex(0xcfe0ec);
        look.FogStart = 220f;
        look.FogEnd = 650f;
        look.Ground = Rgba.Hex(0x78ad52);
        look.GroundSize = 2600f;
        look.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        look.SunColor = Rgba.Hex(0xfff1d6);
        look.Ambient = 0.5f;
        look.Shadows = 1f;
    }
}
