using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// The ground plane, then the sky's gradient just short of the cleared depth: both after the static world, so
/// that only the pixels nothing else covered are filled. Then what was drawn goes to the rasterizer, whose
/// threads fill it while the moving things are submitted.
/// </summary>
internal sealed class SkyAndGroundPass(Mesh ground) : RenderPass
{
    /// <summary>Just inside the far plane of the sky's projection: on the boundary itself it would be clipped.</summary>
    const float FarZ = -0.999999f;

    public override string Name => "sky";

    public override void Draw(FrameContext frame)
    {
        Rlgl.DisableColorBlend();
        DrawGround(frame);
        Rlgl.EnableColorBlend();
        DrawSkyBehind(frame);
        Rlgl.DisableColorBlend();
        if (frame.BatchesDrawn > 0) NativeGl.Flush();
    }

    void DrawGround(FrameContext frame)
    {
        var look = frame.Look;
        // A scene with its own floor can do without the ground plane.
        if (look.GroundSize <= 0) return;
        float size = look.GroundSize;
        frame.Shaders.Use(Pattern.Grass, new Vector4(size, 1f, size, 1f), new Vector4((int)Pattern.Grass, 1f, 0f, 0f), Vector2.Zero,
            WorldRenderer.ToColor(look.Ground));
        // Well below what lies on it: surfaces a few centimetres above y = 0 must not flicker against it far off.
        frame.Shaders.Draw(ground, Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(0, -0.12f, 0));
    }

    static void DrawSkyBehind(FrameContext frame)
    {
        var look = frame.Look;
        var view = frame.View;
        int width = frame.Width, height = frame.Height;
        var forward = Vector3.Normalize(view.Target - view.Position);
        float hy = SkyMath.HorizonY(forward, view.FovY, height);
        if (hy <= 0) return;
        var horizon = WorldRenderer.ToColor(look.SkyHorizon);
        // The top row takes the colour of its own height above the horizon, so tilting keeps the sky steady.
        var top = WorldRenderer.ToColor(Rgba.Lerp(look.SkyHorizon, look.SkyTop, SkyMath.SkyBlend(forward, view.FovY)));
        float h = MathF.Ceiling(MathF.Min(hy, height));
        Rlgl.DrawRenderBatchActive();
        // Screen coordinates as in 2D, at the depth given per vertex.
        var modelView = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        var tex = Raylib.GetShapesTexture();
        var uv = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(tex.Id);
        float u = (uv.X + uv.Width * 0.5f) / tex.Width, v = (uv.Y + uv.Height * 0.5f) / tex.Height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(0, 0, FarZ);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(0, h, FarZ);
        Rlgl.Vertex3f(width, h, FarZ);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(width, 0, FarZ);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
    }
}
