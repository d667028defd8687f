/*
 * Draws each labelled part by one of two routes. A part whose texture is ready gets only its front
 * face, drawn with this pass's own material; the rest go through FrameContext.DrawSurface and the
 * world shaders. Both routes cull against the shared frame and add to its object count.
 */
using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// The labelled parts (destination displays): their front face textured with the label's words, one draw each;
/// a label changed since the load draws as its plain surface.
/// </summary>
internal sealed unsafe class LabelsPass : RenderPass, IDisposable
{
    /// <summary>
    /// Keeps raylib's default shader, so painted faces take neither the sun nor the fog that
    /// SurfaceShaders sets.
    /// </summary>
    RlMaterial _material = Raylib.LoadMaterialDefault();
    readonly Mesh _face = GpuMesh.Upload(Face());

    public override string Name => "labels";

    public override void Draw(FrameContext frame)
    {
        var labels = frame.Labels;
        if (labels == null || labels.PartCount == 0) return;
        Rlgl.DisableColorBlend();
        for (int i = 0; i < labels.PartCount; i++)
        {
            // The renderer is read whatever the result; only the texture depends on it.
            bool painted = labels.TryGet(i, out var r, out var texture);
            if (!FrameContext.Shown(r)) continue;
            if (!painted)
            {
                if (frame.DrawSurface(r)) frame.ObjectsDrawn++;
                continue;
            }
            var model = Matrix4x4.CreateScale(ShapeTemplates.NonZero(r.Size)) * Matrix4x4.CreateTranslation(r.Offset) * r.Owner.WorldMatrix;
            float radius = 0.5f * MathF.Sqrt(model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13 +
                                             model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23);
            if (!frame.SphereVisible(model.Translation, radius)) continue;
            _material.Maps[0].Texture = texture;
            _material.Maps[0].Color = RlColor.White;
            // This draw bypasses SurfaceShaders.Draw, so it must be counted here to appear in the
            // frame's figures.
            frame.Shaders.Count(_face);
            // System.Numerics keeps the translation in the fourth row, raylib in the fourth
            // column, hence the transpose.
            Raylib.DrawMesh(_face, _material, Matrix4x4.Transpose(model));
            frame.ObjectsDrawn++;
        }
    }

    /// <summary>A unit box's front (+z) face, texture rows from the top.</summary>
    static GeometryBuffer Face()
    {
        // Corners run counter-clockwise seen from +z, so backface culling keeps the face.
        var g = new GeometryBuffer();
        g.AddVertex(new Vector3(-0.5f, -0.5f, 0.5f), Vector3.UnitZ, new Vector2(0, 1), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(0.5f, -0.5f, 0.5f), Vector3.UnitZ, new Vector2(1, 1), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, new Vector2(1, 0), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(-0.5f, 0.5f, 0.5f), Vector3.UnitZ, new Vector2(0, 0), Vector2.Zero, Rgba.White);
        g.AddTriangle(0, 1, 2);
        g.AddTriangle(0, 2, 3);
        return g;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_face);
        // Lets go of the last label's texture without unloading it.
        _material.Maps[0].Texture = default;
    }
}
