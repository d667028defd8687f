using Raylib_cs;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// The merged static meshes that hide what lies behind them, nearest first so that hidden pixels fail the depth
/// test before they are shaded.
/// </summary>
internal sealed class StaticOpaquePass : RenderPass
{
    public override string Name => "static";

    public override void Draw(FrameContext frame)
    {
        // Opaque surfaces replace what lies behind them: blending would only read the target for nothing.
        Rlgl.DisableColorBlend();
        frame.BatchesDrawn += BatchDrawing.Draw(frame, translucent: false);
    }
}
