using System.Numerics;
using TownBus.Level;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Runtime.Ui;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Traffic;

/// <summary>
/// A traffic light on the driving screen for the next signal on the bus's way: the lamps in the town are small
/// from the chase view. It shows within <see cref="ShowWithin"/> metres of that signal's stop line, not in the cab
/// (the real one is in view there) and not at a level without traffic.
/// </summary>
public sealed class NextSignalLamp : Behaviour
{
    public const float ShowWithin = 70f;

    public TrafficDirector Traffic = null!;
    public LevelController Level = null!;
    public ChaseCamera Chase = null!;
    /// <summary>What shows and hides with the lamp (its backing pill).</summary>
    public SceneObject Shown = null!;
    /// <summary>Red, amber, green.</summary>
    public Image[] Lamps = Array.Empty<Image>();

    static readonly Rgba[] On = { Rgba.Hex(0xe53935), Rgba.Hex(0xffb300), Rgba.Hex(0x43a047) };
    public static readonly Rgba Off = Rgba.Hex(0x2a3038);

    protected override void Start() => Shown.SetActive(false);

    protected override void LateUpdate()
    {
        var light = Next();
        Shown.SetActive(light != null);
        if (light is not { } l) return;
        int lit = l switch { SignalLight.Red => 0, SignalLight.Amber => 1, _ => 2 };
        for (int i = 0; i < Lamps.Length; i++) Lamps[i].Color = i == lit ? On[i] : Off;
    }

    SignalLight? Next()
    {
        var bus = Level.DrivenBus;
        if (bus == null || Traffic.Traffic == null || Traffic.Density == TownBus.Runtime.Settings.TrafficDensity.Off
            || !Level.drvcam.ActiveInHierarchy || Chase.View == CameraView.Cab) return null;
        var forward = Flat.Normalize(bus.Forward);
        var front = Flat.Of(bus.Position) + forward * 6f;
        float best = ShowWithin;
        TrafficDirector.SignalLamp? nearest = null;
        foreach (var lamp in Traffic.Lamps)
        {
            var a = lamp.Approach;
            if (Vector3.Dot(a.Direction, forward) < 0.8f) continue;
            var to = a.StopLine - front;
            float ahead = Vector3.Dot(to, a.Direction);
            if (ahead < -1f || ahead > best) continue;
            if (MathF.Abs(Vector3.Dot(to, Flat.Right(a.Direction))) > TownLayout.LaneOffset + 2f) continue;
            best = ahead;
            nearest = lamp;
        }
        return nearest == null ? null : nearest.Junction.LightFor(nearest.Approach, Traffic.Traffic.Time);
    }

    /// <summary>The lamp's pill at <paramref name="pos"/>, three lamps side by side, red first.</summary>
    public static NextSignalLamp Build(SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size, TrafficDirector traffic, LevelController level, ChaseCamera chase)
    {
        var pill = Ui.UiKit.Panel(parent, "NextSignal", anchor, pos, size, Ui.Theme.PanelFill, roundness: 0.5f, border: Ui.Theme.PanelBorder);
        float d = size.Y - 12f, gap = (size.X - 3 * d) / 4f;
        var lamps = new Image[3];
        for (int i = 0; i < 3; i++)
            lamps[i] = Ui.UiKit.Image(pill, "Lamp" + i, Ui.Anchors.Left, new Vector2(gap + i * (d + gap), 0), new Vector2(d, d), Off, shape: ImageShape.Circle);
        // On an object of its own: the pill it hides would stop it.
        return parent.Scene.Create("NextSignalLamp").AddComponent(new NextSignalLamp { Traffic = traffic, Level = level, Chase = chase, Shown = pill, Lamps = lamps });
    }
}
