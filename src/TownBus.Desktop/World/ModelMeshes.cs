using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using Model = TownBus.Runtime.Rendering.Model;

namespace TownBus.Desktop.World;

/// <summary>
/// One merged mesh per <see cref="Model"/> (all its parts with their colours baked in), built when a scene
/// loads (<see cref="Prepare"/>; else the first time the model is drawn) and kept, so that a car or a person
/// costs one draw call however many boxes it has.
/// </summary>
internal sealed class ModelMeshes : IDisposable
{
    readonly Dictionary<Model, Mesh> _meshes = new();
    readonly GeometryBuffer _buffer = new();

    public int Count => _meshes.Count;

    /// <summary>
    /// Builds the meshes of every model the scene shows or may show, and frees those of models it cannot: each run
    /// of the game (a replay's too) has models of its own, which would otherwise pile up here.
    /// </summary>
    public void Prepare(Scene scene)
    {
        var wanted = new HashSet<Model>(scene.ModelsToPrepare);
        foreach (var r in scene.Models)
            if (r.Model != null) wanted.Add(r.Model);
        var unused = new List<Model>();
        foreach (var m in _meshes.Keys)
            if (!wanted.Contains(m)) unused.Add(m);
        foreach (var m in unused)
        {
            Raylib.UnloadMesh(_meshes[m]);
            _meshes.Remove(m);
        }
        foreach (var m in scene.ModelsToPrepare) For(m);
        foreach (var r in scene.Models)
            if (r.Model != null) For(r.Model);
    }

    public Mesh For(Model model)
    {
        if (_meshes.TryGetValue(model, out var mesh)) return mesh;
        Build(model, _buffer);
        mesh = GpuMesh.UploadFixed(_buffer);
        _meshes[model] = mesh;
        return mesh;
    }

    /// <summary>The model's parts as vertices in its own frame.</summary>
    public static void Build(Model model, GeometryBuffer into)
    {
        into.Clear();
        foreach (var part in model.Parts)
        {
            var scale = ShapeTemplates.EffectiveScale(part.Shape, part.Size);
            var safe = ShapeTemplates.NonZero(scale);
            var place = Matrix4x4.CreateRotationY(part.Yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(part.Center);
            var t = ShapeTemplates.Get(part.Shape, ShapeTemplates.IsCoarse(scale));
            var uv2 = new Vector2(part.Emissive ? 16 : 0, 0);
            int first = into.VertexCount;
            for (int v = 0; v < t.VertexCount; v++)
            {
                var p = Vector3.Transform(t.Position(v) * scale, place);
                var n = Vector3.Normalize(Vector3.TransformNormal(t.Normal(v) / safe, place));
                into.AddVertex(p, n, Vector2.Zero, uv2, part.Color);
            }
            for (int i = 0; i < t.IndexCount; i += 3)
                into.AddTriangle(first + t.Indices[i], first + t.Indices[i + 1], first + t.Indices[i + 2]);
        }
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
