using Raylib_cs;

namespace TownBus.Desktop.World.Passes;

/// <summary>What lets the world show through (glass, spray): the translucent batches, then the loose translucent renderers, blended last.</summary>
internal sealed class TranslucentPass : RenderPass
{
    public override string Name => "translucent";

    public override void Draw(FrameContext frame)
    {
        Rlgl.EnableColorBlend();
        frame.BatchesDrawn += BatchDrawing.Draw(frame, translucent: true);
        var loose = frame.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!FrameContext.Shown(r) || r.Material.Color.A == 255) continue;
            if (frame.DrawSurface(r)) frame.ObjectsDrawn++;
        }
    }
}
