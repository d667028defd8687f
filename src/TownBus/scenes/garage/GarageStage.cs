/*
 * Builds a square workshop hall out of simple shapes, with a stand for the bus at the origin and a
 * camera that circles it. Create runs the steps: it sets the scene-wide light, fills the hall,
 * then adds the turntable and the camera rig, and returns the last two for the garage to use. The
 * colours that vary between garages come from the StageLook, while the sizes are shared through
 * Half, which the wall fixtures use as well.
 */
using System.Numerics;
using TownBus.Runtime.Mathx;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Scenery;
using TownBus.World;

namespace TownBus.Scenes.Garage;

/// <summary>
/// A lit hall with a turntable in the middle and a camera rig that the player drags to turn around it.
/// The rig carries <see cref="CameraRotat"/>, so it drifts slowly until the first drag; the right stick turns it too.
/// </summary>
public static class GarageStage
{
    const float Half = GarageStageTable.Half;
    const float Height = 9f;
    /// <summary>Where the camera starts: in front of the bus and to its right.</summary>
    const float StartYaw = 145f;

    public static StageParts Create(Scene scene, StageLook look)
    {
        Light(scene, look);
        var hall = Build.Node(scene, null, "Hall", Vector3.Zero);
        Room(scene, hall, look);
        Lamps(scene, hall);
        Furniture(scene, hall, look);
        // The fans hang at z = 6 and -6, between the lamp rows at -11, 0 and 11.
        SpinningProps.CeilingFan(scene, null, "FanLeft", new Vector3(-9f, Height, 6f));
        SpinningProps.CeilingFan(scene, null, "FanRight", new Vector3(9f, Height, -6f));

        var turntable = Turntable(scene, look);
        var rig = Build.Node(scene, null, "CameraRig", Vector3.Zero, StartYaw);
        rig.AddComponent(new CameraRotat());
        rig.AddComponent(new StickTurn());
        // The eye is a child of the rig, so turning the rig swings it round the origin at a radius
        // of 17.5, which stays inside the walls at 21. At the starting yaw of 145 degrees its z is
        // -17.5 * cos(145°), about 14.3, on the side a bus facing +z looks towards.
        var eye = Build.Node(scene, rig, "Camera", new Vector3(0, 4.4f, -17.5f));
        eye.LocalRotation = Euler.ToQuaternion(10f, 0, 0);
        eye.AddComponent(new Camera { FieldOfView = 50f });
        return new StageParts(turntable, rig);
    }

    static void Light(Scene scene, StageLook look)
    {
        var l = scene.Look;
        l.Has3D = true;
        l.SkyTop = Rgba.Hex(0x20262e);
        l.SkyHorizon = Rgba.Hex(0x3a434f);
        l.Ground = look.Floor;
        l.GroundSize = 2 * Half;
        l.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));
        l.SunColor = Rgba.Hex(0xfff1dc);
        l.Ambient = 0.62f;
        l.Fog = Rgba.Hex(0x2a3038);
        // The eye is never further than about 47 from a corner (17.5 plus the half diagonal of
        // 29.7), so fog starting at 60 leaves the hall clear.
        l.FogStart = 60f;
        l.FogEnd = 140f;
    }

    static void Room(Scene scene, SceneObject hall, StageLook look)
    {
        Build.Block(scene, hall, "Floor", new Vector3(0, -0.1f, 0), new Vector3(2 * Half, 0.1f, 2 * Half), look.Floor,
            pattern: look.FloorPattern);
        Build.Block(scene, hall, "Ceiling", new Vector3(0, Height, 0), new Vector3(2 * Half, 0.3f, 2 * Half), Rgba.Hex(0x444c57));
        for (int side = 0; side < 4; side++)
        {
            // Each wall's node stays at the origin and only turns, so one set of coordinates
            // around z = Half serves all four sides.
            var wall = Build.Node(scene, hall, "Wall" + side, Vector3.Zero, side * 90f);
            Build.Block(scene, wall, "Face", new Vector3(0, 0, Half), new Vector3(2 * Half, Height, 0.4f), look.Walls,
                pattern: look.WallPattern);
            Build.Block(scene, wall, "Skirting", new Vector3(0, 0, Half - 0.25f), new Vector3(2 * Half, 0.5f, 0.15f), look.Trim);
            Build.Block(scene, wall, "Stripe", new Vector3(0, 2.4f, Half - 0.25f), new Vector3(2 * Half, 0.3f, 0.1f), look.Trim);
        }
    }

    static void Lamps(Scene scene, SceneObject hall)
    {
        var lamp = Rgba.Hex(0xfff6dd);
        for (int row = -1; row <= 1; row++)
        for (int col = -1; col <= 1; col++)
            Build.Shape(scene, hall, "Lamp", Shape.Box, new Vector3(col * 11f, Height - 0.2f, row * 11f), new Vector3(4.5f, 0.12f, 0.8f),
                lamp, emissive: true);
    }

    static void Furniture(Scene scene, SceneObject hall, StageLook look)
    {
        // Tool benches and tyre stacks along the walls, so the hall reads as a workshop from every side.
        for (int side = 0; side < 4; side++)
        {
            var wall = Build.Node(scene, hall, "Bench" + side, Vector3.Zero, side * 90f);
            Primitive.BuildAll(scene, wall, GarageStageTable.WallFixtures(look.Glow));
        }
    }

    static SceneObject Turntable(Scene scene, StageLook look)
    {
        var table = Build.Node(scene, null, "Turntable", Vector3.Zero);
        // The discs shrink from 15.2 to 14.6 to 14 across, so each lower one shows as a ring 0.3
        // wide.
        Build.Shape(scene, table, "Glow", Shape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(15.2f, 0.08f, 15.2f), look.Glow,
            emissive: true);
        Build.Shape(scene, table, "Rim", Shape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(14.6f, 0.22f, 14.6f), look.Trim);
        Build.Shape(scene, table, "Plate", Shape.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(14f, 0.24f, 14f), look.Turntable);
        // Create hands out this stand, not the table, so a bus at its origin starts 0.25 up, and
        // turning the stand leaves the discs still.
        var stand = Build.Node(scene, table, "Stand", new Vector3(0, 0.25f, 0));
        return stand;
    }
}
