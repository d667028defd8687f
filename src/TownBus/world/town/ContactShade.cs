using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.World;

/// <summary>
/// Contact shade on the pavement where walls stand on it: a thin opaque box of darker pavement round a building's
/// footprint, merged with the rest of the town (no blending, no batch of its own). The wall itself darkens towards
/// its foot in its pattern.
/// </summary>
internal static class ContactShade
{
    /// <summary>How far the shade reaches out from a wall's foot, metres.</summary>
    public const float Reach = 0.45f;
    const float Lift = 0.008f;
    const float Thickness = 0.012f;
    public static readonly Rgba Shade = TownPalette.Pavement.Scaled(0.8f);

    /// <summary>All round a building: a box a little larger than its footprint, in the building's frame.</summary>
    public static void Around(TownContext ctx, SceneObject building, float width, float depth) =>
        World.Build.Block(ctx.Scene, building, "Apron", new Vector3(0, Lift, 0), new Vector3(width + 2 * Reach, Thickness, depth + 2 * Reach), Shade);
}
