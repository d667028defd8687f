using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.World;

namespace TownBus.Replay.Ghost;

/// <summary>
/// The ghost's look: a see-through outline of the bus model the best run was driven with (its length, height,
/// decks, bonnet and roof pack), drawn only. It has no collider, no rigid body and no tag, so nothing strikes it,
/// no trigger or traffic sees it, and it changes nothing the run decides.
/// </summary>
public static class GhostModel
{
    static readonly Rgba Body = new(150, 215, 255, 115);
    static readonly Rgba Glass = new(40, 90, 140, 140);
    static readonly Rgba Roof = new(230, 245, 255, 140);
    const float Skirt = 0.35f;

    public static SceneObject Build(Scene scene, BusDesign d)
    {
        var root = scene.Create("GhostBus");
        float front = d.Front - d.BonnetLength, length = front - d.Rear, mid = (front + d.Rear) / 2f;
        float w = BusDesign.Width, roofBottom = d.Height - 0.3f;
        void Band(string name, float bottom, float top, Rgba color, float inset = 0f) =>
            World.Build.Block(scene, root, name, new Vector3(0, bottom, mid), new Vector3(w - inset, top - bottom, length - inset), color, isStatic: false);

        Band("Body", Skirt, d.WindowBottom, Body);
        Band("Windows", d.WindowBottom, d.WindowTop, Glass, 0.05f);
        if (d.Decks == 2)
        {
            float upper = d.UpperFloor + (d.WindowBottom - d.FloorHeight) * 0.5f;
            Band("Between", d.WindowTop, upper, Body);
            Band("UpperWindows", upper, Math.Min(roofBottom, upper + d.WindowTop - d.WindowBottom), Glass, 0.05f);
            Band("UpperBody", Math.Min(roofBottom, upper + d.WindowTop - d.WindowBottom), roofBottom, Body);
        }
        else Band("UpperBody", d.WindowTop, roofBottom, Body);
        Band("Roof", roofBottom, d.Height, Roof);
        if (d.Bonnet)
            World.Build.Block(scene, root, "Bonnet", new Vector3(0, Skirt, front + d.BonnetLength / 2f),
                new Vector3(w - 0.2f, d.WindowBottom - Skirt, d.BonnetLength), Body, isStatic: false);
        if (d.RoofPack)
            World.Build.Block(scene, root, "RoofPack", new Vector3(0, d.Height, mid - 1f), new Vector3(w - 0.7f, 0.36f, 6f), Roof, isStatic: false);
        return root;
    }
}
