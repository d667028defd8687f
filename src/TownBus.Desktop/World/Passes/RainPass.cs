using System.Numerics;
using Raylib_cs;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// Rain as streaks over the finished world, in screen space: one batch of lines, each falling at its own speed
/// from a fixed place of its own, so the picture costs a few hundred vertices and no state per drop.
/// </summary>
internal sealed class RainPass : RenderPass
{
    /// <summary>Streaks at full rain on a 1280-pixel-wide view; wider views get more.</summary>
    public const int StreaksAt1280 = 420;
    const int MostStreaks = 900;

    public override string Name => "rain";

    /// <summary>How many streaks a view of this width shows at full rain.</summary>
    public static int Streaks(int width, float rain) => Math.Clamp((int)(StreaksAt1280 * rain * width / 1280f), 0, MostStreaks);

    public override void Draw(FrameContext frame)
    {
        var look = frame.Look;
        int count = Streaks(frame.Width, look.Rain);
        int drops = look.RainDownTo < 1f ? (int)(MostDrops * Math.Clamp(look.ScreenDrops, 0f, 1f)) : 0;
        if (count == 0 && drops == 0) return;
        float w = frame.Width, h = frame.Height * Math.Clamp(look.RainDownTo, 0f, 1f);
        float t = (float)(frame.Scene.Time % 1000.0);
        Rlgl.DrawRenderBatchActive();
        var modelView = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, frame.Width, frame.Height, 0, 0, 1));
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        float scale = frame.Height / 720f;
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < count; i++)
        {
            float a = Hash(i * 3 + 1), b = Hash(i * 3 + 2), c = Hash(i * 3 + 3);
            float length = (14f + 22f * c) * scale;
            float fall = h + length;
            float y = (b * fall + t * (900f + 500f * c) * scale) % fall - length;
            float x = a * (w + 60f) - 30f + y * 0.12f;
            byte alpha = (byte)(50 + 70 * c);
            float top = MathF.Max(y, 0f), bottom = MathF.Min(y + length, h);
            if (bottom <= top) continue;
            Rlgl.Color4ub(200, 208, 220, alpha);
            Rlgl.Vertex2f(x + (top - y) * 0.12f, top);
            Rlgl.Color4ub(220, 226, 235, (byte)(alpha / 3));
            Rlgl.Vertex2f(x + (bottom - y) * 0.12f, bottom);
        }
        Rlgl.End();
        if (drops > 0) DrawDrops(drops, w, h, scale);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>Drops on the windscreen at most, seen from the cab.</summary>
    const int MostDrops = 140;

    /// <summary>Drops sitting on the glass: small pale blots at fixed places, the first ones the last to go.</summary>
    static void DrawDrops(int count, float w, float h, float scale)
    {
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            float x = Hash(i * 5 + 7001) * w, y = Hash(i * 5 + 7002) * h;
            float r = (1.5f + 2.5f * Hash(i * 5 + 7003)) * scale;
            Rlgl.Color4ub(225, 232, 240, (byte)(40 + 50 * Hash(i * 5 + 7004)));
            Rlgl.Vertex2f(x - r, y - r);
            Rlgl.Vertex2f(x - r, y + r);
            Rlgl.Vertex2f(x + r, y + r);
            Rlgl.Vertex2f(x + r, y - r);
        }
        Rlgl.End();
    }

    /// <summary>A fixed pseudo-random 0..1 per index.</summary>
    static float Hash(int n)
    {
        uint x = (uint)n * 0x9E3779B9u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        return (x & 0xFFFFFF) / 16777216f;
    }
}
