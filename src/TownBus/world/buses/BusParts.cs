using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// A built bus model. The root stands on the ground in the middle of the bus's footprint, facing +z, with
/// nothing physical on it yet: the gameplay builder adds the rigid body and a box collider of
/// <see cref="Size"/> centred on <see cref="ColliderCenter"/>. The door is on the right-hand (kerb) side.
/// </summary>
public sealed class BusParts
{
    public required int Index { get; init; }
    public required BusDesign Design { get; init; }
    public required SceneObject Root { get; init; }
    /// <summary>Everything that leans in a turn (all but the wheels and the markers).</summary>
    public required SceneObject Body { get; init; }
    public required IReadOnlyList<SceneObject> Wheels { get; init; }

    /// <summary>The front door: carries <see cref="DoorAnimator"/> (flags "open", "close") and <see cref="DoorMotion"/>.</summary>
    public required SceneObject Door { get; init; }
    public required Animator DoorAnimator { get; init; }
    public required DoorMotion DoorMotion { get; init; }

    /// <summary>Passengers sitting by the windows, inactive until a level shows them.</summary>
    public required SceneObject Seated { get; init; }

    /// <summary>The destination display over the windscreen; <see cref="BusSign"/> sets what it says.</summary>
    public required MeshRenderer DestinationSign { get; init; }

    /// <summary>The lit indicator lamps on the bus's left and right, and the headlights' pool of light: shown while lit.</summary>
    public required SceneObject[] LeftIndicators { get; init; }
    public required SceneObject[] RightIndicators { get; init; }
    public required SceneObject[] HeadlightBeams { get; init; }

    /// <summary>The driver's eye, in the bus's frame, and the cab built around it.</summary>
    public required Vector3 CabEye { get; init; }
    public required BusCab Cab { get; init; }
    /// <summary>The tinted glass, hidden from the driver's seat: seen from outside it shades the inside, from inside it is clear.</summary>
    public required SceneObject[] Glass { get; init; }
    /// <summary>The driver's side mirror, looking back: where its camera goes.</summary>
    public required SceneObject MirrorPoint { get; init; }

    /// <summary>On the ground outside the door, on the kerb side.</summary>
    public required SceneObject DoorPoint { get; init; }
    /// <summary>On the door step, inside the door opening.</summary>
    public required SceneObject DoorStep { get; init; }
    /// <summary>On the passenger floor just inside, by the driver.</summary>
    public required SceneObject Interior { get; init; }
    /// <summary>Further down the aisle, where a boarding passenger ends up.</summary>
    public required SceneObject Aisle { get; init; }

    public string Name => Design.Name;
    /// <summary>Width, height and length of the box that holds the bus.</summary>
    public Vector3 Size => new(BusDesign.Width, Design.Height, Design.Length);
    public Vector3 ColliderCenter => new(0, Design.Height / 2f, 0);
    public float Wheelbase => Design.Wheelbase;
    public float RearAxleZ => Design.RearAxleZ;
    public float WheelRadius => Design.WheelRadius;

    /// <summary>The markers of a walk into the bus, in order: outside the door, the step, inside, the aisle.</summary>
    public IReadOnlyList<SceneObject> WalkIn => new[] { DoorPoint, DoorStep, Interior, Aisle };
}
