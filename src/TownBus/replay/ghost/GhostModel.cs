using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Replay.Ghost;

/// <summary>
/// The ghost's look: a see-through bus of the driven bus's size, drawn only. It has no collider, no rigid body
/// and no tag, so nothing strikes it, no trigger or traffic sees it, and it changes nothing the run decides.
/// </summary>
public static class GhostModel
{
    static readonly Rgba Body = new(150, 215, 255, 115);
    static readonly Rgba Glass = new(40, 90, 140, 140);
    static readonly Rgba Roof = new(230, 245, 255, 140);

    /// <param name="size">The bus's box, metres; <paramref name="centre"/> its middle in the bus's frame.</param>
    public static SceneObject Build(Scene scene, Vector3 size, Vector3 centre)
    {
        var root = scene.Create("GhostBus");
        float bottom = centre.Y - size.Y / 2f + 0.35f, height = size.Y - 0.35f;
        var at = new Vector3(centre.X, bottom, centre.Z);
        World.Build.Block(scene, root, "Body", at, new Vector3(size.X, height * 0.55f, size.Z), Body, isStatic: false);
        World.Build.Block(scene, root, "Windows", at + new Vector3(0, height * 0.55f, 0), new Vector3(size.X * 0.98f, height * 0.35f, size.Z * 0.98f), Glass, isStatic: false);
        World.Build.Block(scene, root, "Roof", at + new Vector3(0, height * 0.9f, 0), new Vector3(size.X, height * 0.1f, size.Z), Roof, isStatic: false);
        return root;
    }
}
