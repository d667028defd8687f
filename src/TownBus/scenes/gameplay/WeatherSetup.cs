using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Traffic;
using TownBus.Vehicle;
using TownBus.Weather;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Gives the town the time of day and weather chosen for this load: its light, the street lamps' pools and the
/// buses' headlight beams and the cab's glow once it is dark, wet-road handling and longer gaps in the traffic in the rain.
/// Daylight and dry leave the scene exactly as it was built.
/// </summary>
public static class WeatherSetup
{
    static readonly Rgba PoolColor = Rgba.Hex(0xffc870, 34);
    static readonly Rgba BeamColor = Rgba.Hex(0xfff0b8, 72);
    /// <summary>A wide faint pool and a brighter one inside it: light that falls off from under the lamp.</summary>
    const float PoolRadius = 4.6f, InnerPoolRadius = 2.4f;
    /// <summary>The town's lights at least this far on when the drive starts, the lamps throw pools of light.</summary>
    const float LampPoolsFrom = 0.6f;
    /// <summary>Nothing falls within this distance of the wash's middle.</summary>
    const float WashRoof = 7f;

    /// <summary>Parts of the score these conditions add: headlights in the dark or rain, wipers in the rain.</summary>
    public static int ScoredParts(Conditions conditions) => (conditions.NeedsHeadlights ? 1 : 0) + (conditions.Raining ? 1 : 0);

    public static SkyConditions Build(GameplayContext context, TrafficDirector traffic, ChaseCamera view, Conditions conditions,
        Score.DrivingScoreKeeper keeper)
    {
        var scene = context.Scene;
        var sky = scene.Create("SkyConditions").AddComponent(new SkyConditions());
        sky.Setup(conditions, scene.Look, QualityFigures.For(scene.Runtime.Settings.Options.Quality));
        if (conditions == Conditions.Clear) return sky;

        sky.InCab = () => view.View == CameraView.Cab;
        var wash = context.Town.Objects.WashRoot;
        var level = context.Level;
        sky.UnderRoof = () => level.DrivenBus is { } bus && wash != null && Flat(bus.Position - wash.Position) < WashRoof * WashRoof;
        if (conditions.NeedsHeadlights)
            keeper.LightsOff = () => level.DrivenBus?.GetComponent<BusSignals>() is { Headlights: false };
        if (conditions.Raining)
            keeper.WipersOff = () => level.DrivenBus?.GetComponent<BusWipers>() is { Sweeping: false };
        // The pools are merged with the town, lit or not: only where the lamps are well on.
        bool dark = scene.Look.WindowGlow >= LampPoolsFrom;
        if (dark) LampPools(scene, context.Town.Root);
        foreach (var bus in context.Buses)
        {
            var signals = bus.Controller.Owner.GetComponent<BusSignals>();
            if (signals == null) continue;
            bus.Root.AddComponent(new AutopilotLights { Bus = bus.Controller, Signals = signals });
            // By day the beam would show as a pale patch: only after dark does it light the road.
            if (!dark) continue;
            AddBeam(scene, bus, signals);
            LightTheCab(scene, bus);
        }
        if (conditions.Raining)
        {
            foreach (var bus in context.Buses)
            {
                bus.Controller.Handling = RainFigures.Wet(bus.Controller.Handling);
                AddWipers(scene, bus);
            }
            if (traffic.Traffic != null)
            {
                traffic.Traffic.ExtraTimeGap = RainFigures.ExtraTimeGap;
                traffic.Traffic.BrakingShare = RainFigures.TrafficBraking;
            }
        }
        return sky;
    }

    static float Flat(Vector3 v) => v.X * v.X + v.Z * v.Z;

    /// <summary>A pool of warm light on the ground under every street lamp's head, merged with the town.</summary>
    static void LampPools(Scene scene, SceneObject town)
    {
        var heads = new List<Vector3>();
        foreach (var r in scene.Renderers)
            if (r.Owner.Name == "LampHead") heads.Add(r.Owner.Position);
        var root = scene.Create("LampPools", town);
        foreach (var head in heads)
        {
            World.Build.Shape(scene, root, "LampPool", Shape.Cylinder, new Vector3(head.X, World.TownLevels.PavementTop + 0.02f, head.Z),
                new Vector3(PoolRadius * 2f, 0.01f, PoolRadius * 2f), PoolColor, emissive: true);
            World.Build.Shape(scene, root, "LampPool", Shape.Cylinder, new Vector3(head.X, World.TownLevels.PavementTop + 0.03f, head.Z),
                new Vector3(InnerPoolRadius * 2f, 0.01f, InnerPoolRadius * 2f), PoolColor, emissive: true);
        }
    }

    static readonly Rgba DialGlow = Rgba.Hex(0x24414d);
    static readonly Rgba CabLampColor = Rgba.Hex(0xfff1cf);

    /// <summary>After dark the dials glow softly and a lamp lights the cab's ceiling.</summary>
    static void LightTheCab(Scene scene, GameplayBus bus)
    {
        foreach (var r in scene.Renderers)
            if (r.Owner.Name == "Face" && r.Owner.Parent?.Name is "SpeedDial" or "RevDial" && IsIn(r.Owner, bus.Root))
            {
                r.Material.Color = DialGlow;
                r.Material.Emissive = true;
            }
        var d = bus.Model.Design;
        var eye = bus.CabEye;
        World.Build.Shape(scene, bus.Model.Body, "CabLamp", Shape.Box, new Vector3(eye.X - 0.5f, d.WindowTop + 0.12f, eye.Z - 0.6f),
            new Vector3(0.5f, 0.03f, 0.25f), CabLampColor, isStatic: false, emissive: true);
    }

    static bool IsIn(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    static readonly Rgba BladeColor = Rgba.Hex(0x1b1d20);

    /// <summary>Two blades under the windscreen, lying flat until they sweep.</summary>
    static void AddWipers(Scene scene, GameplayBus bus)
    {
        var screen = bus.Model.Body.FindChild("Windscreen")?.GetComponent<MeshRenderer>();
        if (screen == null) return;
        var at = screen.Owner.LocalPosition;
        var size = screen.Size;
        float bottom = at.Y - size.Y / 2f + 0.07f, front = at.Z + size.Z / 2f + 0.03f;
        float length = MathF.Min(size.X * 0.42f, size.Y * 0.9f);
        var pivots = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var pivot = World.Build.Node(scene, bus.Model.Body, "WiperPivot", new Vector3(size.X * (i == 0 ? 0.02f : 0.46f), bottom, front), 0f);
            World.Build.Shape(scene, pivot, "WiperBlade", Shape.Box, new Vector3(-length / 2f, 0, 0), new Vector3(length, 0.03f, 0.03f),
                BladeColor, isStatic: false);
            pivots[i] = pivot;
        }
        bus.Root.AddComponent(new BusWipers { Bus = bus.Controller, Pivots = pivots, Raining = true });
    }

    /// <summary>The headlights' light on the road ahead, shown with the headlights.</summary>
    static void AddBeam(Scene scene, GameplayBus bus, BusSignals signals)
    {
        var d = bus.Model.Design;
        var beam = World.Build.Shape(scene, bus.Root, "HeadlightBeam", Shape.Box, new Vector3(0, 0.1f, d.Front + 7f),
            new Vector3(3.4f, 0.01f, 12f), BeamColor, isStatic: false, emissive: true);
        beam.SetActive(false);
        signals.HeadLamps = [.. signals.HeadLamps, beam];
    }
}
