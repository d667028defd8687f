using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Builds the cab around the driver's eye: the dashboard shelf under the windscreen with the instrument
/// binnacle (speedometer, rev counter, tell-tales) in the lower edge of the driver's view, the steering
/// wheel below it, the door switches beside it, and the windscreen pillars. Local +x is the driver's side.
/// </summary>
internal static class BusCabBuilder
{
    static readonly Rgba Dash = Rgba.Hex(0x2a2e35);
    static readonly Rgba DashTop = Rgba.Hex(0x3a3f47);
    static readonly Rgba DialFace = Rgba.Hex(0x0e1318);
    static readonly Rgba DialRim = Rgba.Hex(0xb9c0c8);
    static readonly Rgba Needle = Rgba.Hex(0xff5a2a);
    static readonly Rgba TellGreen = Rgba.Hex(0x3ddc6a);
    static readonly Rgba TellBlue = Rgba.Hex(0x4aa3ff);
    static readonly Rgba SwitchLit = Rgba.Hex(0xffb21e);
    static readonly Rgba SwitchDark = Rgba.Hex(0x4a4030);
    static readonly Rgba WheelRim = Rgba.Hex(0x17181b);

    // Where things sit from the eye: ahead (+z) and below (-y), metres.
    const float BinnacleAhead = 0.72f, BinnacleDrop = 0.36f;
    const float WheelAhead = 0.44f, WheelDrop = 0.44f, WheelDiameter = 0.5f, WheelTiltDegrees = 35f;
    const int RimPieces = 12;
    const float DialDiameter = 0.13f, DialSpacing = 0.16f;

    public static BusCab Build(Scene scene, SceneObject body, BusDesign d, Vector3 eye, float bodyFront)
    {
        var cab = World.Build.Node(scene, body, "Cab", Vector3.Zero);
        float w = BusDesign.Width;
        float shelfTop = eye.Y - BinnacleDrop - 0.06f;
        float shelfBack = eye.Z + BinnacleAhead;
        Part(scene, cab, "DashShelf", new Vector3(0, shelfTop - 0.3f, (shelfBack + bodyFront) / 2f),
            new Vector3(w - 0.16f, 0.6f, bodyFront - shelfBack), Dash);
        Part(scene, cab, "DashTop", new Vector3(0, shelfTop + 0.005f, (shelfBack + bodyFront) / 2f),
            new Vector3(w - 0.18f, 0.01f, bodyFront - shelfBack - 0.02f), DashTop);
        foreach (float side in new[] { 1f, -1f })
            Part(scene, cab, "ScreenPillar", new Vector3(side * (w / 2f - 0.09f), (d.WindowBottom + d.WindowTop) / 2f, bodyFront - 0.07f),
                new Vector3(0.15f, d.WindowTop - d.WindowBottom + 0.1f, 0.1f), d.Paint.Scaled(0.55f));

        // The binnacle: a hood over two dials that face the driver.
        var face = new Vector3(eye.X, eye.Y - BinnacleDrop, shelfBack);
        Part(scene, cab, "Binnacle", face + new Vector3(0, 0, 0.1f), new Vector3(0.56f, 0.24f, 0.2f), Dash);
        Part(scene, cab, "BinnacleHood", face + new Vector3(0, 0.13f, 0.04f), new Vector3(0.6f, 0.03f, 0.14f), DashTop);
        var speed = Dial(scene, cab, "SpeedDial", face + new Vector3(DialSpacing / 2f, 0, -0.005f));
        var revs = Dial(scene, cab, "RevDial", face + new Vector3(-DialSpacing / 2f, 0, -0.005f));
        var left = Lamp(scene, cab, "LeftTellTale", face + new Vector3(0.02f, 0.07f, -0.006f), TellGreen);
        var right = Lamp(scene, cab, "RightTellTale", face + new Vector3(-0.02f, 0.07f, -0.006f), TellGreen);
        var beam = Lamp(scene, cab, "HeadlightTellTale", face + new Vector3(0, -0.07f, -0.006f), TellBlue);

        // Door switches on the shelf's edge towards the door.
        var switches = face + new Vector3(-0.5f, 0.02f, 0.02f);
        Part(scene, cab, "DoorSwitches", switches, new Vector3(0.16f, 0.06f, 0.03f), SwitchDark);
        var doorLamps = World.Build.Node(scene, cab, "DoorLamps", Vector3.Zero);
        foreach (float dx in new[] { -0.04f, 0.04f })
            Part(scene, doorLamps, "DoorLamp", switches + new Vector3(dx, 0, -0.018f), new Vector3(0.05f, 0.04f, 0.01f), SwitchLit, emissive: true);
        doorLamps.SetActive(false);

        // The steering wheel leans back towards the driver and spins about its own axis.
        var tilt = World.Build.Node(scene, cab, "SteeringColumn", new Vector3(eye.X, eye.Y - WheelDrop, eye.Z + WheelAhead));
        tilt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, WheelTiltDegrees * MathF.PI / 180f);
        var spin = World.Build.Node(scene, tilt, "CabWheel", Vector3.Zero);
        // The rim is a ring of short straight pieces: the dials show through it.
        float radius = WheelDiameter / 2f, chord = 2f * radius * MathF.Sin(MathF.PI / RimPieces) + 0.01f;
        for (int k = 0; k < RimPieces; k++)
        {
            float a = k * 2f * MathF.PI / RimPieces;
            var piece = Part(scene, spin, "Rim", new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), 0), new Vector3(chord, 0.034f, 0.034f), WheelRim);
            piece.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
        }
        World.Build.Shape(scene, spin, "Hub", Shape.Wheel, new Vector3(0, 0, 0.01f), new Vector3(0.05f, 0.12f, 0.12f), Dash,
            isStatic: false, yaw: 90f);
        Part(scene, spin, "Spoke", new Vector3(0, 0, 0.012f), new Vector3(WheelDiameter - 0.04f, 0.035f, 0.02f), WheelRim);
        Part(scene, spin, "SpokeDown", new Vector3(0, -WheelDiameter / 4f, 0.012f), new Vector3(0.035f, WheelDiameter / 2f - 0.03f, 0.02f), WheelRim);
        Part(scene, tilt, "Column", new Vector3(0, 0, 0.25f), new Vector3(0.06f, 0.06f, 0.45f), Dash);

        return new BusCab
        {
            WheelSpin = spin, SpeedNeedle = speed, RevNeedle = revs,
            LeftTellTale = left, RightTellTale = right, HeadlightTellTale = beam, DoorLamps = doorLamps,
        };
    }

    /// <summary>A round dial facing -z with a needle on a pivot at its centre; returns the pivot.</summary>
    static SceneObject Dial(Scene scene, SceneObject parent, string name, Vector3 centre)
    {
        var dial = World.Build.Node(scene, parent, name, centre);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var rim = World.Build.Shape(scene, dial, "Rim", Shape.Cylinder, new Vector3(0, 0, 0.004f), new Vector3(DialDiameter + 0.014f, 0.006f, DialDiameter + 0.014f), DialRim, isStatic: false);
        rim.LocalRotation = facing;
        var disc = World.Build.Shape(scene, dial, "Face", Shape.Cylinder, Vector3.Zero, new Vector3(DialDiameter, 0.006f, DialDiameter), DialFace, isStatic: false);
        disc.LocalRotation = facing;
        var pivot = World.Build.Node(scene, dial, "Needle", new Vector3(0, 0, -0.006f));
        Part(scene, pivot, "Pointer", new Vector3(0, DialDiameter * 0.22f, 0), new Vector3(0.008f, DialDiameter * 0.44f, 0.004f), Needle, emissive: true);
        return pivot;
    }

    static SceneObject Lamp(Scene scene, SceneObject parent, string name, Vector3 at, Rgba color)
    {
        var lamp = Part(scene, parent, name, at, new Vector3(0.025f, 0.02f, 0.006f), color, emissive: true);
        lamp.SetActive(false);
        return lamp;
    }

    static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Rgba color, bool emissive = false) =>
        World.Build.Shape(scene, parent, name, Shape.Box, centre, size, color, isStatic: false, emissive: emissive);
}
