using TownBus.Runtime.Rendering;

namespace TownBus.World;

/// <summary>
/// The measurements and paint of one bus model, metres, with z along the bus (front at +z) measured from
/// the middle of its footprint.
/// </summary>
public sealed record BusDesign(
    string Name,
    float Length,
    float Height,
    float Wheelbase,
    float RearAxleZ,
    float WheelRadius,
    Rgba Paint,
    Rgba Trim,
    int Decks = 1,
    bool Bonnet = false,
    bool TagAxle = false,
    bool RoofPack = false,
    DoorKind Door = DoorKind.Sliding,
    /// <summary>Passenger floor; coaches sit their passengers high above the luggage bays.</summary>
    float FloorHeight = 0.35f)
{
    public const float Width = 2.5f;

    public float FrontAxleZ => RearAxleZ + Wheelbase;
    public float Front => Length / 2f;
    public float Rear => -Length / 2f;
    /// <summary>Length of the bonnet in front of the body of a bonneted bus.</summary>
    public float BonnetLength => Bonnet ? 1.8f : 0f;
    /// <summary>Middle of the front door along the bus: ahead of the front wheels, or behind them on a bonneted bus.</summary>
    public float DoorZ => Bonnet ? Front - BonnetLength - 1.6f : Front - 1.25f;
    public float DoorWidth => 1.2f;
    /// <summary>Bottom and top of the (lower deck's) side windows.</summary>
    public float WindowBottom => FloorHeight + (Decks == 2 ? 0.95f : 1.05f);
    public float WindowTop => WindowBottom + (Decks == 2 ? 0.9f : 1.05f);
    /// <summary>Floor of the upper deck of a double-decker.</summary>
    public float UpperFloor => WindowTop + 0.15f;
}
