using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// A small person, seven dynamic primitives: legs and arms hung from hip and shoulder pivots, a body, a
/// head and hair. Stands on its root's position facing local +z, with an <see cref="Animator"/> (flag "walk")
/// and a <see cref="WalkCycle"/> on the root.
/// </summary>
public static class PersonModel
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 1.46f;

    public static SceneObject Build(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw, int colourSeed)
    {
        var look = PersonLook.FromSeed(colourSeed);
        var root = World.Build.Node(scene, parent, name, pos, yaw);
        root.AddComponent(new Animator());
        World.Build.Shadow(scene, root, Vector3.Zero, 0.7f, 0.6f, isStatic: false);
        var walk = new WalkCycle
        {
            LeftLeg = Limb(scene, root, "LeftLeg", new Vector3(0.12f, HipHeight, 0), new Vector3(0.17f, 0.88f, 0.2f), look.Trousers),
            RightLeg = Limb(scene, root, "RightLeg", new Vector3(-0.12f, HipHeight, 0), new Vector3(0.17f, 0.88f, 0.2f), look.Trousers),
            LeftArm = Limb(scene, root, "LeftArm", new Vector3(0.3f, ShoulderHeight, 0), new Vector3(0.12f, 0.62f, 0.14f), look.Shirt.Scaled(0.9f)),
            RightArm = Limb(scene, root, "RightArm", new Vector3(-0.3f, ShoulderHeight, 0), new Vector3(0.12f, 0.62f, 0.14f), look.Shirt.Scaled(0.9f)),
        };
        World.Build.Block(scene, root, "Torso", new Vector3(0, HipHeight - 0.04f, 0), new Vector3(0.46f, 0.62f, 0.26f), look.Shirt, isStatic: false);
        World.Build.Shape(scene, root, "Head", Shape.Sphere, new Vector3(0, 1.71f, 0), new Vector3(0.3f, 0.32f, 0.3f), look.Skin, isStatic: false);
        World.Build.Shape(scene, root, "Hair", Shape.Sphere, new Vector3(0, 1.8f, -0.02f), new Vector3(0.32f, 0.2f, 0.33f), look.Hair, isStatic: false);
        root.AddComponent(walk);
        return root;
    }

    /// <summary>A pivot at the joint with the limb hanging below it, so that turning the pivot swings the limb.</summary>
    static SceneObject Limb(Scene scene, SceneObject root, string name, Vector3 joint, Vector3 size, Rgba color)
    {
        var pivot = World.Build.Node(scene, root, name, joint);
        World.Build.Shape(scene, pivot, name + "Shape", Shape.Box, new Vector3(0, -size.Y / 2f, 0), size, color, isStatic: false);
        return pivot;
    }
}
