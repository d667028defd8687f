using System.Numerics;
using TownBus.Runtime.Rendering;
using RlColor = Raylib_cs.Color;

namespace TownBus.Desktop.World.Passes;

/// <summary>Draws the loaded scene's merged batches of one kind, culled; far ones in their far form.</summary>
internal static class BatchDrawing
{
    public static int Draw(FrameContext frame, bool translucent)
    {
        int drawn = 0;
        // The nearest quarter of the opaque batches, which fill most of the screen, go to the rasterizer on their
        // own: its threads would otherwise wait idle until the rest is submitted.
        int flushAt = !translucent && frame.OpaqueBatchesBefore >= 8 ? frame.OpaqueBatchesBefore / 4 : -1;
        float cull = frame.CullBeyond * frame.CullBeyond;
        var batches = frame.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.Translucent != translucent) continue;
            if (b.Root != null && !b.Root.ActiveInHierarchy) continue;
            if (b.Distance > cull) continue;
            if (!frame.Frustum.BoxVisible(b.Min, b.Max)) continue;
            if (frame.Occlude && !frame.Occlusion.BoxVisible(b.Min, b.Max)) continue;
            frame.Shaders.Use(b.Pattern, Vector4.Zero, Vector4.Zero, Vector2.Zero, RlColor.White);
            frame.Shaders.Draw(b.Distance > frame.FarFrom * frame.FarFrom ? b.Far : b.Mesh, Matrix4x4.Identity);
            drawn++;
            if (drawn == flushAt) NativeGl.Flush();
        }
        if (!translucent) frame.OpaqueBatchesBefore = drawn;
        return drawn;
    }
}
