/*
 * Update copies speed and lamp states from the driven bus to the widgets, then turns the offset to
 * the newest marker into a distance and, through Bearing, an arrow angle. The component references
 * are cached per bus. RouteMetres is not written here, and the pointer prefers it over Metres when
 * it is zero or more.
 */
using System.Numerics;
using TownBus.Runtime.Behaviours;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;

namespace TownBus.Level.Hud;

/// <summary>Feeds the speedometer, the tell-tales and the guide pointer from the driven bus and the newest guide marker.</summary>
public sealed class HudReadouts : Behaviour
{
    public LevelController Level = null!;
    public GuideMarkers Markers = null!;
    public Speedometer Speedometer = null!;
    public GuidePointer Pointer = null!;
    public SignalLamps Lamps = null!;

    SceneObject? _busSeen;
    BusController? _controller;
    BusSignals? _signals;

    protected override void Update()
    {
        var bus = Level.DrivenBus;
        // Components are looked up again only when the bus reference changes, including to null,
        // which drops the old ones.
        if (!ReferenceEquals(bus, _busSeen))
        {
            _busSeen = bus;
            _controller = bus?.GetComponent<BusController>();
            _signals = bus?.GetComponent<BusSignals>();
        }
        Speedometer.Kmh = _controller?.SpeedKmh ?? 0f;
        Lamps.Left = _signals?.LeftLit ?? false;
        Lamps.Right = _signals?.RightLit ?? false;
        Lamps.Headlights = _signals?.Headlights ?? false;

        var target = Markers.Newest;
        // Set before the early return, so losing bus or marker blanks the arrow although its old
        // numbers stay.
        Pointer.HasTarget = bus != null && target != null;
        if (bus == null || target == null) return;
        var to = target.Position - bus.Position;
        to.Y = 0;
        Pointer.Metres = (int)MathF.Round(to.Length());
        Pointer.BearingDegrees = Bearing(bus.Forward, bus.Right, to);
    }

    /// <summary>Angle from the heading to the target on the ground, degrees, positive to the right.</summary>
    public static float Bearing(Vector3 forward, Vector3 right, Vector3 toTarget)
    {
        float ahead = Vector3.Dot(toTarget, forward);
        float side = Vector3.Dot(toTarget, right);
        // Covers a bus standing on the marker. Otherwise 10 ahead and 10 to the side gives 45, and
        // straight behind gives 180 either way.
        if (ahead == 0 && side == 0) return 0f;
        return MathF.Atan2(side, ahead) * 180f / MathF.PI;
    }
}
