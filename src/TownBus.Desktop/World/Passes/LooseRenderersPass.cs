using Raylib_cs;

namespace TownBus.Desktop.World.Passes;

/// <summary>The opaque renderers that belong to no batch or group, one by one on the shared shape meshes.</summary>
internal sealed class LooseRenderersPass : RenderPass
{
    public override string Name => "loose";

    public override void Draw(FrameContext frame)
    {
        Rlgl.DisableColorBlend();
        var loose = frame.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!FrameContext.Shown(r) || r.Material.Color.A < 255) continue;
            if (frame.DrawSurface(r)) frame.ObjectsDrawn++;
        }
    }
}
