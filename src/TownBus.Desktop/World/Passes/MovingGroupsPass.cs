/*
 * Draws each live group with a single mesh placed by its root's world matrix. Before drawing, the
 * group checks its members, and those it drops move from the frame's grouped set to its loose
 * list. LooseRenderersPass reads that list, so it must run after this pass to show them in the
 * same frame.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// Each moving group as one call while its members keep still together (a bus's body, a person); members that
/// changed leave it for the loose renderers.
/// </summary>
internal sealed class MovingGroupsPass : RenderPass
{
    public override string Name => "groups";

    public override void Draw(FrameContext frame)
    {
        Rlgl.DisableColorBlend();
        var groups = frame.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var gm = groups[i];
            var g = gm.Group;
            if (g.Live == 0 || !g.Root.ActiveInHierarchy) continue;
            g.Check(gm, frame.Dropped);
            if (frame.Dropped.Count > 0)
            {
                foreach (var r in frame.Dropped)
                {
                    frame.Grouped.Remove(r);
                    frame.Loose.Add(r);
                }
                // The list is shared by all groups, so leftovers would be added to the loose list
                // again at the next group.
                frame.Dropped.Clear();
                // The check may have dropped the last live member.
                if (g.Live == 0) continue;
            }
            var world = g.Root.WorldMatrix;
            var centre = Vector3.Transform(g.Centre, world);
            // The longest matrix row is the largest axis scale: a radius of 3 under scales 1, 2, 1
            // becomes 6.
            float radius = g.Radius * MathF.Sqrt(MathF.Max(
                MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                          world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
                world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
            if (!frame.SphereVisible(centre, radius)) continue;
            frame.Shaders.Use(g.Pattern, Vector4.Zero, Vector4.Zero, Vector2.Zero, RlColor.White);
            bool mirrored = world.GetDeterminant() < 0;
            if (mirrored) Rlgl.DisableBackfaceCulling();
            frame.Shaders.Draw(gm.Mesh, world);
            if (mirrored) Rlgl.EnableBackfaceCulling();
            frame.ObjectsDrawn++;
        }
    }
}
