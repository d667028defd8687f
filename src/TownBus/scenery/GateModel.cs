using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Scenery;

/// <summary>
/// Gates across a road: a barrier arm that lifts, or a pair of leaves that swing away from traffic
/// coming along the gate's +z. The trigger volume reaches <c>approach</c> metres to either side, so the
/// gate is open before the bus gets there. With <c>forBus</c> it carries <see cref="busgate"/>, else
/// <see cref="gate"/>. The volume keeps the default tag, so no mission row ever matches it.
/// </summary>
public static class GateModel
{
    const string VolumeTag = "Untagged";
    static readonly Rgba PostColor = Rgba.Hex(0x4a4f57);
    static readonly Rgba ArmColor = Rgba.Hex(0xe23b3b);
    static readonly Rgba LeafColor = Rgba.Hex(0x2e6b3f);

    public static GateParts Barrier(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw, float width,
        bool forBus = true, float approach = 10f)
    {
        var root = Build.Node(scene, parent, name, pos, yaw);
        var animator = root.AddComponent(new Animator());
        float half = width / 2f;
        Build.Block(scene, root, "Post", new Vector3(-half - 0.4f, 0, 0), new Vector3(0.5f, 1.2f, 0.5f), PostColor);
        Build.Block(scene, root, "Housing", new Vector3(-half - 0.4f, 1.2f, 0), new Vector3(0.7f, 0.35f, 0.7f), Rgba.Hex(0xf2a900));
        Build.Block(scene, root, "Rest", new Vector3(half + 0.3f, 0, 0), new Vector3(0.25f, 1.0f, 0.25f), PostColor);

        // The arm hangs from a pivot on the housing and lifts about the pivot's z axis.
        var pivot = Build.Node(scene, root, "Pivot", new Vector3(-half - 0.4f, 1.2f, 0));
        float length = width + 0.6f;
        Build.Shape(scene, pivot, "Arm", Shape.Box, new Vector3(length / 2f, 0, 0), new Vector3(length, 0.14f, 0.14f),
            ArmColor, isStatic: false, pattern: Pattern.Stripes, tiling: 1.5f);
        Build.Shape(scene, pivot, "Lamp", Shape.Sphere, new Vector3(length - 0.1f, 0.12f, 0), new Vector3(0.16f, 0.16f, 0.16f),
            Rgba.Hex(0xff5a36), isStatic: false, emissive: true);
        Moves(root, animator, pivot, Vector3.UnitZ, 82f, 1.4f);

        return WithVolume(scene, root, animator, width, approach, forBus);
    }

    public static GateParts Swing(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw, float width,
        bool forBus = true, float approach = 10f)
    {
        var root = Build.Node(scene, parent, name, pos, yaw);
        var animator = root.AddComponent(new Animator());
        float half = width / 2f;
        Build.Block(scene, root, "PostLeft", new Vector3(-half - 0.3f, 0, 0), new Vector3(0.5f, 2.4f, 0.5f), PostColor);
        Build.Block(scene, root, "PostRight", new Vector3(half + 0.3f, 0, 0), new Vector3(0.5f, 2.4f, 0.5f), PostColor);
        Leaf(scene, root, animator, "Left", new Vector3(-half, 0, 0), +1f, half);
        Leaf(scene, root, animator, "Right", new Vector3(half, 0, 0), -1f, half);
        return WithVolume(scene, root, animator, width, approach, forBus);
    }

    /// <summary>A leaf hinged at <paramref name="hinge"/>, reaching <paramref name="length"/> towards the middle.</summary>
    static void Leaf(Scene scene, SceneObject root, Animator animator, string side, Vector3 hinge, float towardsMiddle, float length)
    {
        var pivot = Build.Node(scene, root, "Hinge" + side, hinge);
        float mid = towardsMiddle * length / 2f;
        Build.Shape(scene, pivot, "Frame" + side, Shape.Box, new Vector3(mid, 1.1f, 0), new Vector3(length - 0.05f, 1.8f, 0.08f),
            LeafColor, isStatic: false, pattern: Pattern.Stripes, tiling: 4f);
        Build.Shape(scene, pivot, "Bar" + side, Shape.Box, new Vector3(mid, 2.05f, 0), new Vector3(length - 0.05f, 0.12f, 0.14f),
            Rgba.Hex(0xf2a900), isStatic: false);
        // Both leaves swing out along +z, away from traffic coming from -z.
        Moves(root, animator, pivot, Vector3.UnitY, -90f * towardsMiddle, 1.6f);
    }

    static void Moves(SceneObject root, Animator animator, SceneObject part, Vector3 axis, float angle, float seconds) =>
        root.AddComponent(new GateMotion { animator = animator, part = part, axis = axis, openAngle = angle, travelSeconds = seconds });

    static GateParts WithVolume(Scene scene, SceneObject root, Animator animator, float width, float approach, bool forBus)
    {
        var volume = Build.Trigger(scene, root, "Volume", VolumeTag, Vector3.Zero, new Vector3(width + 1f, 3f, 2f * approach));
        GateTrigger trigger = forBus ? new busgate() : new gate();
        trigger.gateAnimator = animator;
        volume.AddComponent(trigger);
        return new GateParts(root, animator, volume, trigger);
    }
}
