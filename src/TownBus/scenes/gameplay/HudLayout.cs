using System.Numerics;
using TownBus.Ui;

namespace TownBus.Scenes.Gameplay;

/// <summary>
/// Where the driving screen's parts sit, in canvas units from their corner. Everything keeps to the edges
/// and corners, clear of the middle where the chase view shows the bus and the road ahead; the canvas is
/// scaled to the window, so the same numbers hold at every window size.
/// </summary>
public static class HudLayout
{
    public readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size);

    const float Edge = 16f;

    // Top left: coins, level and destination, the seatbelt control and its prompt.
    public static readonly Place Coins = new(Anchors.TopLeft, new(Edge, Edge), new(200, 56));
    public static readonly Place Level = new(Anchors.TopLeft, new(228, Edge), new(340, 56));
    public static readonly Place Seatbelt = new(Anchors.TopLeft, new(Edge, 84), new(270, 52));
    /// <summary>The running score, shown on the score key: right of the seatbelt control.</summary>
    public static readonly Place RunningScore = new(Anchors.TopLeft, new(298, 84), new(262, 46));
    public static readonly Place SeatbeltPrompt = new(Anchors.TopLeft, new(Edge, 144), new(270, 40));

    // Top middle, over the sky: the guide pointer, the score's messages, the voice cues' subtitles, the bay hint, the turn countdown.
    // The pointer's place holds its dial and the distance under it.
    public static readonly Place Pointer = new(Anchors.Top, new(0, 8), new(96, 96 + TownBus.Level.Hud.GuidePointer.DistanceHeight));
    public static readonly Place Toast = new(Anchors.Top, new(0, 134), new(560, 38));
    public static readonly Place Subtitle = new(Anchors.Top, new(0, 176), new(360, 52));
    public static readonly Place BayHint = new(Anchors.Top, new(0, 232), new(440, 36));
    /// <summary>In the bay hint's place, which it hides while it shows: a vehicle standing close in front of the bus.</summary>
    public static readonly Place VehicleAhead = BayHint;
    /// <summary>The turn countdown, right of the pointer: below the view button, left of the minimap.</summary>
    public static readonly Place TurnHint = new(Anchors.Top, new(206, 80), new(300, 44));

    // Top right: pause and view, the minimap under them.
    public static readonly Place Pause = new(Anchors.TopRight, new(-Edge, Edge), new(150, 56));
    public static readonly Place View = new(Anchors.TopRight, new(-178, Edge), new(150, 56));
    /// <summary>The side mirror, in the cab view only: on the driver's side, below the seatbelt prompt.</summary>
    /// <summary>The next traffic light on the way, in the chase views: in the mirror's place, which only the cab shows.</summary>
    public static readonly Place NextSignal = new(Anchors.TopLeft, new(Edge, 196), new(132, 48));
    public static readonly Place Mirror = new(Anchors.TopLeft, new(Edge, 196), new(270, 140));
    public static readonly Place Minimap = new(Anchors.TopRight, new(-Edge, 84), new(240, 240));

    // The mission's timed indicators, each in a side column clear of the road: refuelling under the mirror's
    // place on the left, the worker under the minimap on the right, so both can show at once.
    public static readonly Place FuelBar = new(Anchors.TopLeft, new(Edge, 344), new(300, 64));
    public static readonly Place WorkerBar = new(Anchors.TopRight, new(-Edge, 334), new(300, 64));

    // Bottom right: the gauges, and the pedals beside them while the pointer drives.
    public static readonly Place Speedometer = new(Anchors.BottomRight, new(-Edge, -Edge), new(170, 170));
    public static readonly Place SpeedLimit = new(Anchors.BottomRight, new(-194, -Edge), new(64, 64));
    public static readonly Place Comfort = new(Anchors.BottomRight, new(-Edge, -194), new(170, 56));
    public static readonly Place SignalLamps = new(Anchors.BottomRight, new(-26, -258), new(150, 40));
    public static readonly Place Gas = new(Anchors.BottomRight, new(-262, -Edge), new(104, 180));
    public static readonly Place Brake = new(Anchors.BottomRight, new(-376, -Edge), new(104, 132));

    // Bottom left: the steering of the pointer modes.
    public static readonly Place SteerLeft = new(Anchors.BottomLeft, new(24, -24), new(124, 124));
    public static readonly Place SteerRight = new(Anchors.BottomLeft, new(160, -24), new(124, 124));
    public static readonly Place Tilt = new(Anchors.BottomLeft, new(24, -24), new(400, 96));
    public static readonly Place TiltHint = new(Anchors.BottomLeft, new(24, -126), new(400, 30));
    public static readonly Place Wheel = new(Anchors.BottomLeft, new(24, -24), new(230, 230));
}
