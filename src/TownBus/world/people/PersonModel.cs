using System.Numerics;
using TownBus.Runtime.Animation;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// A small person of dynamic primitives: legs and arms hung from hip and shoulder pivots, a body, a head, and
/// what they wear (<see cref="PersonOutfit"/>: trousers, shorts or a skirt; a shirt, a T-shirt or an open
/// jacket; short or long hair, a cap, or none), sized by the outfit's height and build. Stands on its root's
/// position facing local +z, with an <see cref="Animator"/> (flag "walk") and a <see cref="WalkCycle"/> on the root.
/// </summary>
public static class PersonModel
{
    public const float HipHeight = 0.9f;
    public const float ShoulderHeight = 1.46f;
    const float HeadHeight = 1.71f;

    public static SceneObject Build(Scene scene, SceneObject? parent, string name, Vector3 pos, float yaw, int colourSeed)
    {
        var look = PersonLook.FromSeed(colourSeed);
        var wear = PersonOutfit.FromSeed(colourSeed);
        float h = wear.Height, b = wear.Build;
        var root = World.Build.Node(scene, parent, name, pos, yaw);
        root.AddComponent(new Animator());
        // A contact shadow, dark enough to read under the feet, not so dark that it looks like a hole; one disc, as
        // each moving piece is a draw call of its own.
        World.Build.Shadow(scene, root, Vector3.Zero, 0.8f * b, 0.7f, isStatic: false, opacity: 150);

        bool bareLegs = wear.Legs != Legwear.Trousers;
        var legSize = new Vector3(0.17f * b, 0.88f * h, 0.2f);
        var legColour = bareLegs ? look.Skin : look.Trousers;
        var top = wear.Top == Topwear.Jacket ? wear.Jacket : look.Shirt;
        var armSize = new Vector3(0.13f, 0.62f * h, 0.14f);
        var armColour = wear.Top == Topwear.TShirt ? look.Skin : top.Scaled(0.9f);
        var walk = new WalkCycle
        {
            LeftLeg = Limb(scene, root, "LeftLeg", new Vector3(0.12f * b, HipHeight * h, 0), legSize, legColour),
            RightLeg = Limb(scene, root, "RightLeg", new Vector3(-0.12f * b, HipHeight * h, 0), legSize, legColour),
            LeftArm = Limb(scene, root, "LeftArm", new Vector3(0.3f * b, ShoulderHeight * h, 0), armSize, armColour),
            RightArm = Limb(scene, root, "RightArm", new Vector3(-0.3f * b, ShoulderHeight * h, 0), armSize, armColour),
        };
        if (wear.Legs == Legwear.Shorts)
            foreach (var leg in new[] { walk.LeftLeg, walk.RightLeg })
                Part(scene, leg, "Shorts", Shape.Box, new Vector3(0, -0.17f * h, 0), new Vector3(0.19f * b, 0.34f * h, 0.22f), look.Trousers);
        if (wear.Top == Topwear.TShirt)
            foreach (var arm in new[] { walk.LeftArm, walk.RightArm })
                Part(scene, arm, "Sleeve", Shape.Box, new Vector3(0, -0.09f * h, 0), new Vector3(0.15f, 0.2f * h, 0.16f), look.Shirt);

        float torsoBottom = (HipHeight - 0.04f) * h;
        World.Build.Block(scene, root, "Torso", new Vector3(0, torsoBottom, 0), new Vector3(0.46f * b, 0.62f * h, 0.26f), top, isStatic: false);
        if (wear.Top == Topwear.Jacket)
            World.Build.Block(scene, root, "ShirtFront", new Vector3(0, torsoBottom + 0.1f * h, 0.135f), new Vector3(0.14f * b, 0.5f * h, 0.02f),
                look.Shirt, isStatic: false);
        if (wear.Legs == Legwear.Skirt)
            World.Build.Standing(scene, root, "Skirt", Shape.Cylinder, new Vector3(0, 0.48f * h, 0), new Vector3(0.5f * b, 0.48f * h, 0.5f * b),
                look.Trousers, isStatic: false);

        float head = HeadHeight * h;
        Part(scene, root, "Head", Shape.Sphere, new Vector3(0, head, 0), new Vector3(0.3f, 0.32f, 0.3f), look.Skin);
        switch (wear.Head)
        {
            case Headwear.ShortHair:
                Part(scene, root, "Hair", Shape.Sphere, new Vector3(0, head + 0.09f, -0.02f), new Vector3(0.32f, 0.2f, 0.33f), look.Hair);
                break;
            case Headwear.LongHair:
                Part(scene, root, "Hair", Shape.Sphere, new Vector3(0, head + 0.09f, -0.02f), new Vector3(0.33f, 0.21f, 0.34f), look.Hair);
                Part(scene, root, "LongHair", Shape.Box, new Vector3(0, head - 0.1f, -0.12f), new Vector3(0.3f, 0.36f, 0.08f), look.Hair);
                break;
            case Headwear.Cap:
                Part(scene, root, "Cap", Shape.Sphere, new Vector3(0, head + 0.1f, -0.01f), new Vector3(0.33f, 0.19f, 0.33f), wear.Cap);
                Part(scene, root, "CapPeak", Shape.Box, new Vector3(0, head + 0.07f, 0.17f), new Vector3(0.24f, 0.03f, 0.14f), wear.Cap);
                break;
        }
        root.AddComponent(walk);
        return root;
    }

    static void Part(Scene scene, SceneObject parent, string name, Shape shape, Vector3 pos, Vector3 size, Rgba color) =>
        World.Build.Shape(scene, parent, name, shape, pos, size, color, isStatic: false);

    /// <summary>A pivot at the joint with the limb hanging below it, so that turning the pivot swings the limb.</summary>
    static SceneObject Limb(Scene scene, SceneObject root, string name, Vector3 joint, Vector3 size, Rgba color)
    {
        var pivot = World.Build.Node(scene, root, name, joint);
        World.Build.Shape(scene, pivot, name + "Shape", Shape.Box, new Vector3(0, -size.Y / 2f, 0), size, color, isStatic: false);
        return pivot;
    }
}
