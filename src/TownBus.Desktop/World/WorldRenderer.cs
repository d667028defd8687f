using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using TownBus.Desktop.World.Passes;
using RlCamera = Raylib_cs.Camera3D;
using RlColor = Raylib_cs.Color;

namespace TownBus.Desktop.World;

/// <summary>
/// Draws a scene's 3D world as ordered passes (<see cref="Passes"/>) over one shared <see cref="FrameContext"/>:
/// the merged static meshes per batch root (near to far), the ground and the sky behind them, the moving groups,
/// the labelled parts, the loose renderers and the traffic's models, then what is translucent. It owns what a
/// scene load uploads and sets up each frame's view, culling and light; the passes draw.
/// What the frustum holds but the nearest buildings hide (<see cref="OcclusionBuffer"/>) is left out.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    const float Near = 0.1f;

    internal struct Batch
    {
        public Mesh Mesh;
        /// <summary>The same with coarse round shapes, drawn beyond <see cref="StaticBatcher.FarFrom"/>; else <see cref="Mesh"/>.</summary>
        public Mesh Far;
        public bool HasFar;
        public SceneObject? Root;
        public Vector3 Min, Max;
        public bool Translucent;
        public Pattern Pattern;
        public float Distance;
    }

    readonly SurfaceShaders _shaders = new();
    readonly Mesh[] _shapes;
    readonly Mesh _ground;
    readonly ModelMeshes _models = new();
    readonly FrameContext _frame;
    readonly LabelsPass _labelsPass = new();

    readonly HashSet<MeshRenderer> _merged = new();
    readonly List<Occluder> _occluders = new();
    Scene? _scene;
    int _renderersSeen;

    RlCamera _view = new(new Vector3(0, 12, -30), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    public WorldRenderer()
    {
        var shapes = Enum.GetValues<Shape>();
        _shapes = new Mesh[shapes.Length * 2];
        foreach (var s in shapes)
        {
            _shapes[(int)s * 2] = GpuMesh.Upload(ShapeTemplates.Get(s));
            _shapes[(int)s * 2 + 1] = GpuMesh.Upload(ShapeTemplates.Get(s, coarse: true));
        }
        _ground = GpuMesh.Upload(GroundGrid(16));
        _frame = new FrameContext(_shaders, _shapes, _models);
        // Near to far, then the ground and the sky behind what stands on them, then what moves, then what
        // lets the world show through.
        Passes = new List<RenderPass>
        {
            new StaticOpaquePass(), new SkyAndGroundPass(_ground), new MovingGroupsPass(), _labelsPass,
            new LooseRenderersPass(), new ModelsPass(), new TranslucentPass(), new RainPass(),
        };
    }

    /// <summary>The passes in drawing order; insert a new one where it belongs, switch one off with its <see cref="RenderPass.Enabled"/>.</summary>
    public List<RenderPass> Passes { get; }

    /// <summary>The player's graphics quality preset.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>The pass called <paramref name="name"/>, if any.</summary>
    public RenderPass? Pass(string name)
    {
        foreach (var p in Passes)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>The last frame's shared state: its size, view and culling.</summary>
    public FrameContext Frame => _frame;

    /// <summary>Paints the scenes' labels with <paramref name="font"/> from the next load on; without it they show their plain surface.</summary>
    public void PaintLabelsWith(Func<Font> font)
    {
        _frame.Labels?.Dispose();
        _frame.Labels = new LabelTextures(new FontLabelPainter(font));
    }

    /// <summary>Textures of the labels the loaded scene shows.</summary>
    public int LabelTextureCount => _frame.Labels?.Count ?? 0;

    /// <summary>Whether every shader variant compiled (raylib falls back to its default shader otherwise).</summary>
    public bool ShadersValid => _shaders.Valid;

    public int BatchCount => _frame.Batches.Count;
    public int DynamicCount => _frame.Loose.Count;
    public int TotalVertices { get; private set; }
    public int TotalTriangles { get; private set; }
    /// <summary>What the last frame drew.</summary>
    public int LastDrawnDynamic { get; private set; }
    public int LastDrawnBatches { get; private set; }
    public int LastOccluders { get; private set; }
    /// <summary>Draw calls, vertices and triangles since <see cref="ResetWork"/>, in every view drawn.</summary>
    public (int Calls, int Vertices, int Triangles) Work => (_shaders.Calls, _shaders.Vertices, _shaders.Triangles);

    public void ResetWork() => _shaders.Calls = _shaders.Vertices = _shaders.Triangles = 0;

    // --- scene changes ---

    public void Load(Scene scene)
    {
        Free(keepShadows: true);
        _scene = scene;
        var buffer = new GeometryBuffer();
        var plans = StaticBatcher.Plan(scene.Renderers);
        // Faces against another merged box are never seen: left out of the meshes.
        var solids = SolidBoxes.Of(plans);
        foreach (var plan in plans)
        {
            StaticBatcher.Build(plan, buffer, out var min, out var max, solids: solids);
            if (buffer.VertexCount == 0) continue;
            TotalVertices += buffer.VertexCount;
            TotalTriangles += buffer.TriangleCount;
            var mesh = GpuMesh.UploadFixed(buffer);
            bool hasFar = StaticBatcher.HasFarForm(plan);
            if (hasFar)
            {
                // Culled by the bounds of both forms.
                StaticBatcher.Build(plan, buffer, out var farMin, out var farMax, far: true, solids: solids);
                min = Vector3.Min(min, farMin);
                max = Vector3.Max(max, farMax);
            }
            _frame.Batches.Add(new Batch
            {
                Mesh = mesh, Far = hasFar ? GpuMesh.UploadFixed(buffer) : mesh, HasFar = hasFar,
                Root = plan.Root, Min = min, Max = max, Translucent = plan.Translucent, Pattern = plan.Pattern,
            });
            foreach (var r in plan.Items)
            {
                _merged.Add(r);
                if (Occluder.Of(r, plan.Root) is { } o) _occluders.Add(o);
            }
        }
        BakeShadows(scene);
        _models.Prepare(scene);
        _frame.Labels?.Prepare(MovingOnly(scene.Renderers));
        BuildGroups(scene, buffer);
        RefreshLoose(scene);
    }

    /// <summary>The sun's shadows of what was merged, for the sun of this moment (a night scene has none).</summary>
    void BakeShadows(Scene scene)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // A town built the same under the same sun (a replay's checkpoint, a restart) keeps the shadows uploaded.
        long key = ShadowKey(scene.Look);
        if (key != _shadowKey)
        {
            var raster = SunShadowBake.Prepare(scene.Look, _merged, _shadowTriangles);
            _shaders.SetShadows(raster);
            ShadowTexels = raster == null ? 0 : raster.Width * raster.Height;
            _shadowKey = key;
        }
        ShadowBakeMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    long _shadowKey;
    readonly List<float> _shadowTriangles = new();

    /// <summary>What a bake is made of: the sun and the place, turn and size of every merged shape, in any order.</summary>
    long ShadowKey(SceneLook look)
    {
        long key = HashCode.Combine(look.SunDirection, look.Shadows, _merged.Count);
        foreach (var r in _merged)
            key += HashCode.Combine(r.Owner.Position, r.Owner.Rotation, r.Owner.LossyScale, r.Size, r.Offset, r.Shape);
        return key == 0 ? 1 : key;
    }

    /// <summary>How long the last load's shadow bake took (upload included; next to nothing when it kept the last), and the size of its field.</summary>
    public double ShadowBakeMs { get; private set; }
    public int ShadowTexels { get; private set; }

    /// <summary>Merges the moving renderers that keep still together, once per scene load.</summary>
    void BuildGroups(Scene scene, GeometryBuffer buffer)
    {
        var loose = new List<MeshRenderer>();
        foreach (var r in scene.Renderers)
            if (!_merged.Contains(r) && !Labelled(r)) loose.Add(r);
        foreach (var g in MovingGroup.Plan(loose))
        {
            g.Build(buffer);
            if (buffer.VertexCount == 0) continue;
            // Recolouring and cutting rewrite the colours and indices kept on this side.
            _frame.Groups.Add(new GroupMesh(g, GpuMesh.UploadFixed(buffer, keepColors: true)));
            g.CollectMembers(_frame.Grouped);
        }
        // Members that drop out join the loose renderers: room for all of them, so that no frame allocates.
        _frame.Loose.Capacity = Math.Max(_frame.Loose.Capacity, loose.Count);
        _frame.Dropped.Capacity = Math.Max(_frame.Dropped.Capacity, _frame.Grouped.Count);
    }

    public void Free() => Free(keepShadows: false);

    /// <param name="keepShadows">Loading the next scene, which bakes its own or keeps these if they are its own too.</param>
    void Free(bool keepShadows)
    {
        foreach (var b in _frame.Batches)
        {
            Raylib.UnloadMesh(b.Mesh);
            if (b.HasFar) Raylib.UnloadMesh(b.Far);
        }
        _frame.Batches.Clear();
        _merged.Clear();
        foreach (var g in _frame.Groups) Raylib.UnloadMesh(g.Mesh);
        _frame.Groups.Clear();
        _frame.Grouped.Clear();
        _occluders.Clear();
        _frame.Loose.Clear();
        _renderersSeen = 0;
        TotalVertices = TotalTriangles = 0;
        if (!keepShadows)
        {
            _shaders.SetShadows(null);
            _shadowKey = 0;
        }
        _scene = null;
        // Nothing of the scene outlives it here.
        _frame.Scene = null!;
        _frame.Look = null!;
    }

    void RefreshLoose(Scene scene)
    {
        // Everything not merged draws one by one, including static renderers that were hidden at load
        // or added later.
        var loose = _frame.Loose;
        loose.Clear();
        var all = scene.Renderers;
        for (int i = 0; i < all.Count; i++)
            if (!_merged.Contains(all[i]) && !_frame.Grouped.Contains(all[i]) && !Labelled(all[i])) loose.Add(all[i]);
        _renderersSeen = all.Count;
    }

    // --- drawing ---

    /// <summary>
    /// Draws the world into the current target of <paramref name="width"/> x <paramref name="height"/> pixels,
    /// seen by the screen's camera or by <paramref name="camera"/>.
    /// </summary>
    public void Draw(Scene scene, int width, int height, Camera? camera = null)
    {
        var look = scene.Look;
        var frame = _frame;
        frame.Width = width;
        frame.Height = height;
        if (!look.Has3D)
        {
            Raylib.ClearBackground(ToColor(look.Background));
            LastDrawnBatches = LastDrawnDynamic = 0;
            return;
        }
        if (scene != _scene) Load(scene);
        else if (scene.Renderers.Count != _renderersSeen) RefreshLoose(scene);

        var cam = camera ?? CameraChoice.Pick(scene.Cameras);
        if (cam != null) _view = ViewOf(cam);
        float far = MathF.Max(MathF.Max(look.FogEnd * 1.3f, look.GroundSize * 1.2f), 200f);

        // The sky is drawn behind the opaque world, where nothing else covered the clear.
        Raylib.ClearBackground(ToColor(look.SkyHorizon));

        Rlgl.SetClipPlanes(Near, far);
        Raylib.BeginMode3D(_view);
        var view = Matrix4x4.CreateLookAt(_view.Position, _view.Target, _view.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(_view.FovY * MathF.PI / 180f, width / (float)Math.Max(1, height), Near, far);
        frame.Scene = scene;
        frame.Look = look;
        frame.View = _view;
        frame.Frustum = Frustum.FromViewProjection(view * projection);
        FillOcclusion(view * projection);
        _shaders.SetFrame(look, _view.Position);
        // Past the fog's end everything is fog colour; when that matches the horizon it can be left out.
        frame.CullBeyond = look.FogEnd > look.FogStart && Close(look.Fog, look.SkyHorizon) ? look.FogEnd : float.MaxValue;
        if (cam != null && cam.DrawDistance > 0f) frame.CullBeyond = MathF.Min(frame.CullBeyond, cam.DrawDistance);
        frame.CullBeyond = MathF.Min(frame.CullBeyond, Quality.DrawDistance);
        frame.FarFrom = Quality.FarFrom;
        SortNearToFar(frame.Batches, _view.Position);
        frame.BatchesDrawn = frame.ObjectsDrawn = 0;

        var passes = Passes;
        for (int i = 0; i < passes.Count; i++)
            if (passes[i].Enabled) passes[i].Draw(frame);
        // What comes after the world (the interface) blends.
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        LastDrawnBatches = frame.BatchesDrawn;
        LastDrawnDynamic = frame.ObjectsDrawn;
    }

    /// <summary>Draws the occluders near enough to hide something into the occlusion buffer.</summary>
    void FillOcclusion(Matrix4x4 viewProjection)
    {
        var occlusion = _frame.Occlusion;
        occlusion.Begin(viewProjection);
        var eye = _view.Position;
        for (int i = 0; i < _occluders.Count; i++)
        {
            var o = _occluders[i];
            if (o.Root != null && !o.Root.ActiveInHierarchy) continue;
            if (!Occluder.Worth(o, eye) || !_frame.Frustum.SphereVisible(o.Centre, o.Radius)) continue;
            occlusion.AddBox(o.BoxToWorld);
        }
        _frame.Occlude = occlusion.Occluders > 0;
        LastOccluders = occlusion.Occluders;
    }

    /// <summary>Orders batches by the distance from the eye to the nearest point of their bounds.</summary>
    internal static void SortNearToFar(List<Batch> batches, Vector3 eye)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            b.Distance = Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye);
            batches[i] = b;
        }
        // Insertion sort: the order barely changes between frames, and it allocates nothing.
        for (int i = 1; i < batches.Count; i++)
        {
            var b = batches[i];
            int j = i - 1;
            while (j >= 0 && batches[j].Distance > b.Distance)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = b;
        }
    }

    bool Labelled(MeshRenderer r) => _frame.Labels != null && _frame.Labels.Draws(r);

    List<MeshRenderer> MovingOnly(IReadOnlyList<MeshRenderer> all)
    {
        var moving = new List<MeshRenderer>();
        foreach (var r in all)
            if (!_merged.Contains(r)) moving.Add(r);
        return moving;
    }

    /// <summary>A flat grid (unit square, normals up), fine enough that per-vertex light stays even.</summary>
    static GeometryBuffer GroundGrid(int cells)
    {
        var g = new GeometryBuffer();
        for (int z = 0; z <= cells; z++)
        for (int x = 0; x <= cells; x++)
            g.AddVertex(new Vector3(x / (float)cells - 0.5f, 0, z / (float)cells - 0.5f), Vector3.UnitY, Vector2.Zero, Vector2.Zero, Rgba.White);
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
            g.AddTriangle(a, c, d);
            g.AddTriangle(a, d, b);
        }
        return g;
    }

    static RlCamera ViewOf(Camera cam)
    {
        var o = cam.Owner;
        var pos = o.Position;
        var fwd = o.Forward;
        var up = MathF.Abs(fwd.Y) > 0.999f ? o.Up : Vector3.UnitY;
        return new RlCamera(pos, pos + fwd, up, Math.Clamp(cam.FieldOfView, 1f, 170f), CameraProjection.Perspective);
    }

    static bool Close(Rgba a, Rgba b) => Math.Abs(a.R - b.R) < 24 && Math.Abs(a.G - b.G) < 24 && Math.Abs(a.B - b.B) < 24;

    public static RlColor ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        Free();
        _models.Dispose();
        _frame.Labels?.Dispose();
        _labelsPass.Dispose();
        foreach (var m in _shapes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(_ground);
        _shaders.Dispose();
    }
}
