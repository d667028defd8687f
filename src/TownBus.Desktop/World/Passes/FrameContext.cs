using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using RlCamera = Raylib_cs.Camera3D;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// What every pass of one frame shares: the scene and its look, the view and its culling (frustum, the nearest
/// buildings' occlusion, the fog's reach), the loaded scene's batches, groups and loose renderers, the meshes and
/// shaders to draw them with, and what was drawn. One instance, filled anew each frame; nothing allocates.
/// </summary>
internal sealed class FrameContext
{
    public FrameContext(SurfaceShaders shaders, Mesh[] shapes, ModelMeshes models)
    {
        Shaders = shaders;
        Shapes = shapes;
        Models = models;
    }

    // --- the frame ---

    public Scene Scene = null!;
    public SceneLook Look = null!;
    public int Width, Height;
    public RlCamera View;
    public Frustum Frustum;
    public readonly OcclusionBuffer Occlusion = new();
    /// <summary>Whether <see cref="Occlusion"/> holds anything this frame.</summary>
    public bool Occlude;
    /// <summary>Nothing farther than this from the eye is drawn: past the fog, or the camera's own reach.</summary>
    public float CullBeyond = float.MaxValue;
    /// <summary>Beyond this distance, metres, batches draw their far form (the quality preset's).</summary>
    public float FarFrom = StaticBatcher.FarFrom;

    public Vector3 Eye => View.Position;

    // --- the loaded scene ---

    public readonly List<WorldRenderer.Batch> Batches = new();
    public readonly List<GroupMesh> Groups = new();
    /// <summary>Renderers drawn inside a group; one that changes drops out into <see cref="Loose"/>.</summary>
    public readonly HashSet<MeshRenderer> Grouped = new();
    public readonly List<MeshRenderer> Dropped = new();
    /// <summary>Renderers drawn one by one on the shared shape meshes.</summary>
    public readonly List<MeshRenderer> Loose = new();
    public LabelTextures? Labels;

    // --- what to draw with ---

    public readonly SurfaceShaders Shaders;
    /// <summary>Per shape its fine and its coarse mesh: index shape * 2, + 1 for coarse.</summary>
    public readonly Mesh[] Shapes;
    public readonly ModelMeshes Models;

    // --- what was drawn ---

    public int BatchesDrawn, ObjectsDrawn;
    /// <summary>Opaque batches the frame before drew, to time the rasterizer's first flush.</summary>
    public int OpaqueBatchesBefore;

    /// <summary>A sphere the camera sees: in the frustum, not behind the nearest buildings, within reach.</summary>
    public bool SphereVisible(Vector3 centre, float radius) =>
        Frustum.SphereVisible(centre, radius)
        && (!Occlude || Occlusion.SphereVisible(centre, radius))
        && Vector3.Distance(centre, View.Position) - radius <= CullBeyond;

    /// <summary>One renderer on its shape's shared mesh, with its material's pattern and colour; false when culled.</summary>
    public bool DrawSurface(MeshRenderer r)
    {
        var o = r.Owner;
        var scale = ShapeTemplates.NonZero(ShapeTemplates.EffectiveScale(r.Shape, r.Size));
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * o.WorldMatrix;
        float radius = 0.5f * MathF.Sqrt(
            model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13 +
            model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23 +
            model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33);
        if (!SphereVisible(model.Translation, radius)) return false;

        var mat = r.Material;
        var metres = scale * Vector3.Abs(o.LossyScale);
        Shaders.Use(mat.Pattern, new Vector4(metres, 1f),
            new Vector4((int)mat.Pattern, mat.Tiling, mat.Emissive ? 1f : 0f, SurfaceUv.HalfWidth(metres) * mat.Tiling),
            mat.TextureOffset, WorldRenderer.ToColor(mat.Color));
        var mesh = Shapes[(int)r.Shape * 2 + (ShapeTemplates.IsCoarse(metres) ? 1 : 0)];
        // A mirrored object turns its triangles inside out: show both sides rather than none.
        bool mirrored = model.GetDeterminant() < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        Shaders.Draw(mesh, model);
        if (mirrored) Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>Whether a loose renderer is drawn at all this frame.</summary>
    public static bool Shown(MeshRenderer r) => r.Enabled && r.Owner.ActiveInHierarchy;
}
