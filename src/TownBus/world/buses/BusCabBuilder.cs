using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Builds the cab around the driver's eye: a dashboard whose top slopes down to the windscreen, the instrument
/// cowl over two ticked dials (speedometer, rev counter) with the tell-tales between them, the steering wheel's
/// upper arc below the dials with a grip band at its top, the door switches towards the door, a slim
/// windscreen pillar each side and the header panel over the glass. Everything the driver reads sits in the
/// lower quarter of the view, so the road keeps the rest. Local +x is the driver's side.
/// </summary>
internal static class BusCabBuilder
{
    static readonly Rgba DashFace = Rgba.Hex(0x3b4149);
    static readonly Rgba DashTop = Rgba.Hex(0x545c66);
    static readonly Rgba DashTrim = Rgba.Hex(0x7a838e);
    static readonly Rgba Cowl = Rgba.Hex(0x383e46);
    static readonly Rgba Interior = Rgba.Hex(0x6c737c);
    static readonly Rgba Header = Rgba.Hex(0xa3a9b0);
    static readonly Rgba DialFace = Rgba.Hex(0x12161b);
    static readonly Rgba DialRim = Rgba.Hex(0xc4cad1);
    static readonly Rgba Tick = Rgba.Hex(0xf2f4f6);
    static readonly Rgba RedTick = Rgba.Hex(0xff4a3a);
    static readonly Rgba Needle = Rgba.Hex(0xff7a2a);
    static readonly Rgba TellGreen = Rgba.Hex(0x3ddc6a);
    static readonly Rgba TellBlue = Rgba.Hex(0x4aa3ff);
    static readonly Rgba SwitchLit = Rgba.Hex(0xffb21e);
    static readonly Rgba SwitchDark = Rgba.Hex(0x4a4030);
    static readonly Rgba WheelRim = Rgba.Hex(0x26272b);
    static readonly Rgba Grip = Rgba.Hex(0xd8dde2);

    // Where things sit from the eye: ahead (+z) and below (-y), metres. The eye looks 6 degrees down with a
    // 60-degree field, so what is lower than about 36 degrees below level is off the screen.
    const float DashBack = 0.78f, DashTopDrop = 0.40f, DashSlope = 0.1f;
    const float CowlAhead = 0.72f, CowlTopDrop = 0.225f, CowlWidth = 0.36f;
    const float DialDrop = 0.29f, DialDiameter = 0.12f, DialSpacing = 0.15f;
    const int Ticks = 7;
    const float WheelTopAhead = 0.55f, WheelTopDrop = 0.29f, WheelDiameter = 0.48f, WheelTiltDegrees = 30f;
    const int RimPieces = 16;
    const float PillarWidth = 0.08f, PillarDepth = 0.03f;

    public static BusCab Build(Scene scene, SceneObject body, BusDesign d, Vector3 eye, float bodyFront)
    {
        var cab = World.Build.Node(scene, body, "Cab", Vector3.Zero);
        float w = BusDesign.Width;
        Dashboard(scene, cab, eye, bodyFront, w);
        Pillars(scene, cab, d, bodyFront, w);

        var face = new Vector3(eye.X, eye.Y - DialDrop, eye.Z + CowlAhead);
        var speed = Dial(scene, cab, "SpeedDial", face + new Vector3(DialSpacing / 2f, 0, -0.01f), redFrom: Ticks, unit: "km/h");
        var revs = Dial(scene, cab, "RevDial", face + new Vector3(-DialSpacing / 2f, 0, -0.01f), redFrom: Ticks - 2, unit: "rpm");
        var left = Lamp(scene, cab, "LeftTellTale", face + new Vector3(0.018f, 0.035f, -0.012f), TellGreen);
        var right = Lamp(scene, cab, "RightTellTale", face + new Vector3(-0.018f, 0.035f, -0.012f), TellGreen);
        var beam = Lamp(scene, cab, "HeadlightTellTale", face + new Vector3(0, -0.02f, -0.012f), TellBlue);

        // Door switches on the dashboard towards the door, where the driver's hand falls.
        var switches = new Vector3(eye.X - 0.55f, eye.Y - DashTopDrop + 0.02f, eye.Z + DashBack + 0.02f);
        Part(scene, cab, "DoorSwitches", switches, new Vector3(0.16f, 0.05f, 0.04f), SwitchDark);
        var doorLamps = World.Build.Node(scene, cab, "DoorLamps", Vector3.Zero);
        foreach (float dx in new[] { -0.04f, 0.04f })
            Part(scene, doorLamps, "DoorLamp", switches + new Vector3(dx, 0.005f, -0.022f), new Vector3(0.05f, 0.035f, 0.01f), SwitchLit, emissive: true);
        doorLamps.SetActive(false);

        var spin = Wheel(scene, cab, eye);
        return new BusCab
        {
            WheelSpin = spin, SpeedNeedle = speed, RevNeedle = revs,
            LeftTellTale = left, RightTellTale = right, HeadlightTellTale = beam, DoorLamps = doorLamps,
        };
    }

    /// <summary>The dashboard across the cab with its sloping top and rounded edge, and the cowl over the dials.</summary>
    static void Dashboard(Scene scene, SceneObject cab, Vector3 eye, float bodyFront, float w)
    {
        float back = eye.Z + DashBack, depth = bodyFront - back, mid = (back + bodyFront) / 2f;
        float top = eye.Y - DashTopDrop, bottom = eye.Y - 1.1f;
        Part(scene, cab, "DashBody", new Vector3(0, (top - DashSlope + bottom) / 2f, mid), new Vector3(w - 0.06f, top - DashSlope - bottom, depth), DashFace);
        World.Build.Shape(scene, cab, "DashTop", Shape.Wedge, new Vector3(0, top - DashSlope / 2f, mid), new Vector3(w - 0.06f, DashSlope, depth), DashTop, isStatic: false);
        World.Build.Shape(scene, cab, "DashEdge", Shape.Wheel, new Vector3(0, top - 0.015f, back), new Vector3(w - 0.06f, 0.05f, 0.05f), DashTrim, isStatic: false);

        // The cowl: a box behind the dials with a rounded hood over them, a little proud of the dashboard.
        float cowlBottom = top - 0.02f, cowlTop = eye.Y - CowlTopDrop;
        var cowlAt = new Vector3(eye.X, (cowlBottom + cowlTop) / 2f, eye.Z + CowlAhead + 0.06f);
        Part(scene, cab, "Cowl", cowlAt, new Vector3(CowlWidth, cowlTop - cowlBottom, 0.12f), Cowl);
        World.Build.Shape(scene, cab, "CowlHood", Shape.Wheel, new Vector3(eye.X, cowlTop, eye.Z + CowlAhead + 0.04f),
            new Vector3(CowlWidth + 0.02f, 0.07f, 0.16f), Cowl, isStatic: false);
    }

    /// <summary>Slim windscreen pillars in the cab's trim colour, and the header panel over the glass.</summary>
    static void Pillars(Scene scene, SceneObject cab, BusDesign d, float bodyFront, float w)
    {
        float screenBottom = d.Bonnet ? d.WindowBottom : MathF.Min(1.0f, d.WindowBottom);
        foreach (float side in new[] { 1f, -1f })
            Part(scene, cab, "ScreenPillar", new Vector3(side * (w / 2f - 0.03f - PillarWidth / 2f), (screenBottom + d.WindowTop) / 2f, bodyFront - 0.005f - PillarDepth / 2f),
                new Vector3(PillarWidth, d.WindowTop - screenBottom + 0.1f, PillarDepth), Interior);
        Part(scene, cab, "HeaderPanel", new Vector3(0, d.WindowTop + 0.22f, bodyFront - 0.04f), new Vector3(w - 0.1f, 0.46f, 0.04f), Header);
        // Trim over the side windows beside the driver, so the cab's walls read as an inside.
        foreach (float side in new[] { 1f, -1f })
            Part(scene, cab, "SideTrim", new Vector3(side * (w / 2f - 0.04f), d.WindowTop + 0.3f, bodyFront - 1.2f), new Vector3(0.02f, 0.62f, 2.4f), Header);
    }

    /// <summary>
    /// The steering wheel: the column leans the wheel's top away from the driver; the rim turns about its own axis
    /// and carries a light grip band at its top, so a turn of the wheel shows as the band sliding round.
    /// </summary>
    static SceneObject Wheel(Scene scene, SceneObject cab, Vector3 eye)
    {
        float radius = WheelDiameter / 2f, tilt = WheelTiltDegrees * MathF.PI / 180f;
        var centre = new Vector3(eye.X, eye.Y - WheelTopDrop - radius * MathF.Cos(tilt), eye.Z + WheelTopAhead - radius * MathF.Sin(tilt));
        var column = World.Build.Node(scene, cab, "SteeringColumn", centre);
        column.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        var spin = World.Build.Node(scene, column, "CabWheel", Vector3.Zero);
        float chord = 2f * radius * MathF.Sin(MathF.PI / RimPieces) + 0.01f;
        for (int k = 0; k < RimPieces; k++)
        {
            float a = k * 2f * MathF.PI / RimPieces;
            var piece = Part(scene, spin, k == 0 ? "Grip" : "Rim", new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), 0),
                new Vector3(chord, 0.026f, 0.03f), k == 0 ? Grip : WheelRim);
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
        }
        World.Build.Shape(scene, spin, "Hub", Shape.Wheel, new Vector3(0, 0, 0.01f), new Vector3(0.05f, 0.12f, 0.12f), Cowl,
            isStatic: false, yaw: 90f);
        Part(scene, spin, "Spoke", new Vector3(0, 0, 0.012f), new Vector3(WheelDiameter - 0.04f, 0.035f, 0.02f), WheelRim);
        Part(scene, spin, "SpokeDown", new Vector3(0, -WheelDiameter / 4f, 0.012f), new Vector3(0.035f, WheelDiameter / 2f - 0.03f, 0.02f), WheelRim);
        Part(scene, column, "Column", new Vector3(0, 0, 0.25f), new Vector3(0.06f, 0.06f, 0.45f), Cowl);
        return spin;
    }

    /// <summary>
    /// A round dial facing the driver: a light rim, a dark face with a tick every eighth of its 270-degree sweep
    /// (red from <paramref name="redFrom"/> on), and a needle on a pivot at its centre; returns the pivot.
    /// </summary>
    static SceneObject Dial(Scene scene, SceneObject parent, string name, Vector3 centre, int redFrom, string unit)
    {
        var dial = World.Build.Node(scene, parent, name, centre);
        // Round parts lie along x; a quarter turn makes them face the driver (ten sides, not eight, at this size).
        World.Build.Shape(scene, dial, "Rim", Shape.Wheel, new Vector3(0, 0, 0.004f), new Vector3(0.006f, DialDiameter + 0.014f, 0), DialRim, isStatic: false, yaw: 90f);
        World.Build.Shape(scene, dial, "Face", Shape.Wheel, Vector3.Zero, new Vector3(0.006f, DialDiameter, 0), DialFace, isStatic: false, yaw: 90f);
        float tickRadius = DialDiameter * 0.39f;
        for (int k = 0; k < Ticks; k++)
        {
            // Seen by the driver a positive turn about +z is clockwise: from the lower left round to the lower right.
            float a = (-135f + 270f * k / (Ticks - 1)) * MathF.PI / 180f;
            var tick = Part(scene, dial, "Tick", new Vector3(-tickRadius * MathF.Sin(a), tickRadius * MathF.Cos(a), -0.004f),
                new Vector3(0.005f, 0.016f, 0.003f), k >= redFrom ? RedTick : Tick, emissive: true);
            tick.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }
        // What the dial reads, in its lower gap; turned round so that its painted face looks at the driver.
        var label = World.Build.Shape(scene, dial, "Unit", Shape.Box, new Vector3(0, -DialDiameter * 0.3f, -0.005f), new Vector3(0.05f, 0.016f, 0.002f),
            DialFace, isStatic: false, yaw: 180f);
        label.RequireComponent<MeshRenderer>().Material.Label = new SurfaceLabel(unit, Tick, DialFace, Dots: false);
        var pivot = World.Build.Node(scene, dial, "Needle", new Vector3(0, 0, -0.007f));
        Part(scene, pivot, "Pointer", new Vector3(0, DialDiameter * 0.2f, 0), new Vector3(0.007f, DialDiameter * 0.46f, 0.004f), Needle, emissive: true);
        Part(scene, dial, "Cap", new Vector3(0, 0, -0.009f), new Vector3(0.014f, 0.014f, 0.004f), DialRim);
        return pivot;
    }

    static SceneObject Lamp(Scene scene, SceneObject parent, string name, Vector3 at, Rgba color)
    {
        var lamp = Part(scene, parent, name, at, new Vector3(0.022f, 0.018f, 0.006f), color, emissive: true);
        lamp.SetActive(false);
        return lamp;
    }

    static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Rgba color, bool emissive = false) =>
        World.Build.Shape(scene, parent, name, Shape.Box, centre, size, color, isStatic: false, emissive: emissive);
}
