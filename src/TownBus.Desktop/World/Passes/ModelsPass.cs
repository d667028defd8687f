/*
 * Draws the scene's enabled, active models that pass the sphere test, taking each mesh from the
 * frame's ModelMeshes and its place from the owner's world matrix.
 */
using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using RlColor = Raylib_cs.Color;

namespace TownBus.Desktop.World.Passes;

/// <summary>Moving models (traffic, people): one draw each, with the colours baked into their mesh.</summary>
internal sealed class ModelsPass : RenderPass
{
    public override string Name => "models";

    public override void Draw(FrameContext frame)
    {
        var models = frame.Scene.Models;
        if (models.Count == 0) return;
        Rlgl.DisableColorBlend();
        // One call serves the whole loop because the models share these values; a different Use
        // inside it would carry over to the models after it.
        frame.Shaders.Use(Pattern.None, Vector4.Zero, Vector4.Zero, Vector2.Zero, RlColor.White);
        for (int i = 0; i < models.Count; i++)
        {
            var m = models[i];
            if (!m.Enabled || m.Model == null || !m.Owner.ActiveInHierarchy) continue;
            var world = m.Owner.WorldMatrix;
            if (!frame.SphereVisible(world.Translation, m.Model.Radius)) continue;
            frame.Shaders.Draw(frame.Models.For(m.Model), world);
            frame.ObjectsDrawn++;
        }
    }
}
