using TownBus.Runtime.Animation;
using TownBus.Runtime.Physics;
using TownBus.Runtime.Scenes;
using TownBus.Vehicle;
using TownBus.World;

namespace TownBus.Service;

/// <summary>What the shift works on each bus: its root, driving, body (held by drag), and front door (its middle <paramref name="DoorZ"/> metres ahead of the centre), and half its length.</summary>
public sealed record ServiceBus(SceneObject Root, BusController Controller, RigidBody Body, Animator DoorAnimator, DoorMotion DoorMotion, float DoorZ, float HalfLength);
