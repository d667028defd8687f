using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;
using RlCamera = Raylib_cs.Camera3D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Desktop.World;

/// <summary>
/// Draws a scene's 3D world: merged static meshes per batch root (near to far), the ground and the sky behind
/// them, then the moving renderers (merged per rigid group where they keep still together, else one by one on
/// shared shape meshes), each through the shader of its surface pattern.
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

    struct Variant
    {
        public Shader Shader;
        public int ObjInfo, PatInfo, SunDir, SunColor, Ambient, ViewPos, FogColor, FogRange, TexOffset;
    }

    readonly Variant[] _variants;
    RlMaterial _material;
    readonly Mesh[] _shapes;
    readonly Mesh _ground;
    readonly ModelMeshes _models = new();
    LabelTextures? _labels;
    RlMaterial _labelMaterial;
    readonly Mesh _labelFace;

    readonly List<Batch> _batches = new();
    readonly List<MeshRenderer> _dynamic = new();
    readonly List<MeshRenderer> _translucent = new();
    readonly HashSet<MeshRenderer> _merged = new();
    readonly List<GroupMesh> _groups = new();
    readonly HashSet<MeshRenderer> _grouped = new();
    readonly List<MeshRenderer> _dropped = new();
    Scene? _scene;
    int _renderersSeen;
    float _cullBeyond = float.MaxValue;

    RlCamera _view = new(new Vector3(0, 12, -30), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    Frustum _frustum;
    readonly OcclusionBuffer _occlusion = new();
    readonly List<Occluder> _occluders = new();
    bool _occlude;

    public WorldRenderer()
    {
        var patterns = Enum.GetValues<Pattern>();
        _variants = new Variant[patterns.Length];
        foreach (var p in patterns)
        {
            var shader = Raylib.LoadShaderFromMemory(WorldShader.Vertex(p), WorldShader.Fragment(p));
            _variants[(int)p] = new Variant
            {
                Shader = shader,
                ObjInfo = Raylib.GetShaderLocation(shader, "objInfo"),
                PatInfo = Raylib.GetShaderLocation(shader, "patInfo"),
                SunDir = Raylib.GetShaderLocation(shader, "sunDir"),
                SunColor = Raylib.GetShaderLocation(shader, "sunColor"),
                Ambient = Raylib.GetShaderLocation(shader, "ambient"),
                ViewPos = Raylib.GetShaderLocation(shader, "viewPos"),
                FogColor = Raylib.GetShaderLocation(shader, "fogColor"),
                FogRange = Raylib.GetShaderLocation(shader, "fogRange"),
                TexOffset = Raylib.GetShaderLocation(shader, "texOffset"),
            };
        }
        _material = Raylib.LoadMaterialDefault();

        var shapes = Enum.GetValues<Shape>();
        _shapes = new Mesh[shapes.Length * 2];
        foreach (var s in shapes)
        {
            _shapes[(int)s * 2] = GpuMesh.Upload(ShapeTemplates.Get(s));
            _shapes[(int)s * 2 + 1] = GpuMesh.Upload(ShapeTemplates.Get(s, coarse: true));
        }
        _ground = GpuMesh.Upload(GroundGrid(16));
        _labelMaterial = Raylib.LoadMaterialDefault();
        _labelFace = GpuMesh.Upload(LabelFace());
    }

    /// <summary>Paints the scenes' labels with <paramref name="font"/> from the next load on; without it they show their plain surface.</summary>
    public void PaintLabelsWith(Func<Font> font)
    {
        _labels?.Dispose();
        _labels = new LabelTextures(new FontLabelPainter(font));
    }

    /// <summary>Textures of the labels the loaded scene shows.</summary>
    public int LabelTextureCount => _labels?.Count ?? 0;

    /// <summary>Whether every shader variant compiled (raylib falls back to its default shader otherwise).</summary>
    public bool ShadersValid
    {
        get
        {
            foreach (var v in _variants)
                if (v.Shader.Id == 0 || v.Shader.Id == Rlgl.GetShaderIdDefault()) return false;
            return true;
        }
    }

    public int BatchCount => _batches.Count;
    public int DynamicCount => _dynamic.Count;
    public int TotalVertices { get; private set; }
    public int TotalTriangles { get; private set; }
    /// <summary>What the last frame drew.</summary>
    public int LastDrawnDynamic { get; private set; }
    public int LastDrawnBatches { get; private set; }
    public int LastOccluders { get; private set; }

    // --- scene changes ---

    public void Load(Scene scene)
    {
        Free();
        _scene = scene;
        var buffer = new GeometryBuffer();
        foreach (var plan in StaticBatcher.Plan(scene.Renderers))
        {
            StaticBatcher.Build(plan, buffer, out var min, out var max);
            if (buffer.VertexCount == 0) continue;
            TotalVertices += buffer.VertexCount;
            TotalTriangles += buffer.TriangleCount;
            var mesh = GpuMesh.UploadFixed(buffer);
            bool hasFar = StaticBatcher.HasFarForm(plan);
            if (hasFar)
            {
                // Culled by the bounds of both forms.
                StaticBatcher.Build(plan, buffer, out var farMin, out var farMax, far: true);
                min = Vector3.Min(min, farMin);
                max = Vector3.Max(max, farMax);
            }
            _batches.Add(new Batch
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
        _models.Prepare(scene);
        _labels?.Prepare(MovingOnly(scene.Renderers));
        BuildGroups(scene, buffer);
        RefreshDynamic(scene);
    }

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
            _groups.Add(new GroupMesh(g, GpuMesh.UploadFixed(buffer, keepColors: true)));
            g.CollectMembers(_grouped);
        }
        // Members that drop out join the loose renderers: room for all of them, so that no frame allocates.
        _dynamic.Capacity = Math.Max(_dynamic.Capacity, loose.Count);
        _dropped.Capacity = Math.Max(_dropped.Capacity, _grouped.Count);
    }

    public void Free()
    {
        foreach (var b in _batches)
        {
            Raylib.UnloadMesh(b.Mesh);
            if (b.HasFar) Raylib.UnloadMesh(b.Far);
        }
        _batches.Clear();
        _merged.Clear();
        foreach (var g in _groups) Raylib.UnloadMesh(g.Mesh);
        _groups.Clear();
        _grouped.Clear();
        _occluders.Clear();
        _dynamic.Clear();
        _translucent.Clear();
        _renderersSeen = 0;
        TotalVertices = TotalTriangles = 0;
        _scene = null;
    }

    void RefreshDynamic(Scene scene)
    {
        // Everything not merged draws one by one, including static renderers that were hidden at load
        // or added later.
        _dynamic.Clear();
        var all = scene.Renderers;
        for (int i = 0; i < all.Count; i++)
            if (!_merged.Contains(all[i]) && !_grouped.Contains(all[i]) && !Labelled(all[i])) _dynamic.Add(all[i]);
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
        if (!look.Has3D)
        {
            Raylib.ClearBackground(ToColor(look.Background));
            LastDrawnBatches = LastDrawnDynamic = 0;
            return;
        }
        if (scene != _scene) Load(scene);
        else if (scene.Renderers.Count != _renderersSeen) RefreshDynamic(scene);

        var cam = camera ?? CameraChoice.Pick(scene.Cameras);
        if (cam != null) _view = ViewOf(cam);
        float far = MathF.Max(MathF.Max(look.FogEnd * 1.3f, look.GroundSize * 1.2f), 200f);

        // The sky is drawn behind the opaque world, where nothing else covered the clear.
        Raylib.ClearBackground(ToColor(look.SkyHorizon));

        Rlgl.SetClipPlanes(Near, far);
        Raylib.BeginMode3D(_view);
        var view = Matrix4x4.CreateLookAt(_view.Position, _view.Target, _view.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(_view.FovY * MathF.PI / 180f, width / (float)Math.Max(1, height), Near, far);
        _frustum = Frustum.FromViewProjection(view * projection);
        FillOcclusion(view * projection);
        SetFrameUniforms(look);
        // Past the fog's end everything is fog colour; when that matches the horizon it can be left out.
        _cullBeyond = look.FogEnd > look.FogStart && Close(look.Fog, look.SkyHorizon) ? look.FogEnd : float.MaxValue;
        if (cam != null && cam.DrawDistance > 0f) _cullBeyond = MathF.Min(_cullBeyond, cam.DrawDistance);

        // Near to far, then the ground and the sky behind what stands on them, so that hidden pixels fail
        // the depth test before they are shaded.
        SortBatches(_view.Position);
        // Opaque surfaces replace what lies behind them: blending would only read the target for nothing.
        Rlgl.DisableColorBlend();
        int batches = DrawBatches(translucent: false);
        DrawGround(look);
        Rlgl.EnableColorBlend();
        DrawSkyBehind(look, width, height);
        Rlgl.DisableColorBlend();
        // The buildings, ground and sky go to the rasterizer now: its threads fill them while this one
        // submits the rest.
        if (batches > 0) NativeGl.Flush();
        _translucent.Clear();
        int drawn = DrawGroups();
        drawn += DrawLabels();
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var r = _dynamic[i];
            if (!r.Enabled || !r.Owner.ActiveInHierarchy) continue;
            if (r.Material.Color.A < 255) { _translucent.Add(r); continue; }
            if (DrawOne(r)) drawn++;
        }
        drawn += DrawModels(scene);
        Rlgl.EnableColorBlend();
        batches += DrawBatches(translucent: true);
        for (int i = 0; i < _translucent.Count; i++)
            if (DrawOne(_translucent[i])) drawn++;
        Raylib.EndMode3D();
        LastDrawnBatches = batches;
        LastDrawnDynamic = drawn;
    }

    /// <summary>Draws the occluders near enough to hide something into the occlusion buffer.</summary>
    void FillOcclusion(Matrix4x4 viewProjection)
    {
        _occlusion.Begin(viewProjection);
        var eye = _view.Position;
        for (int i = 0; i < _occluders.Count; i++)
        {
            var o = _occluders[i];
            if (o.Root != null && !o.Root.ActiveInHierarchy) continue;
            if (!Occluder.Worth(o, eye) || !_frustum.SphereVisible(o.Centre, o.Radius)) continue;
            _occlusion.AddBox(o.BoxToWorld);
        }
        _occlude = _occlusion.Occluders > 0;
        LastOccluders = _occlusion.Occluders;
    }

    void SetFrameUniforms(SceneLook look)
    {
        var sun = look.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        var sunColor = SkyMath.ToLinear(look.SunColor);
        var fog = SkyMath.ToLinear(look.Fog);
        float ambient = Math.Clamp(look.Ambient, 0f, 1f);
        var range = new Vector2(look.FogStart, look.FogEnd);
        var eye = _view.Position;
        for (int i = 0; i < _variants.Length; i++)
        {
            ref var v = ref _variants[i];
            Raylib.SetShaderValue(v.Shader, v.SunDir, &sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.SunColor, &sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Ambient, &ambient, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(v.Shader, v.ViewPos, &eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogColor, &fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogRange, &range, ShaderUniformDataType.Vec2);
        }
    }

    void DrawGround(SceneLook look)
    {
        // A scene with its own floor can do without the ground plane.
        if (look.GroundSize <= 0) return;
        float size = look.GroundSize;
        ref var v = ref Use(Pattern.Grass);
        SetObject(ref v, new Vector4(size, 1f, size, 1f), new Vector4((int)Pattern.Grass, 1f, 0f, 0f), Vector2.Zero);
        _material.Maps[0].Color = ToColor(look.Ground);
        // Well below what lies on it: surfaces a few centimetres above y = 0 must not flicker against it far off.
        var m = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(0, -0.12f, 0);
        Raylib.DrawMesh(_ground, _material, Matrix4x4.Transpose(m));
    }

    void SortBatches(Vector3 eye) => SortNearToFar(_batches, eye);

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

    /// <summary>
    /// Opaque batches drawn the frame before. The nearest quarter of them, which fill most of the screen, go
    /// to the rasterizer on their own: its threads would otherwise wait idle until the rest is submitted.
    /// </summary>
    int _opaqueDrawn;

    int DrawBatches(bool translucent)
    {
        _material.Maps[0].Color = RlColor.White;
        int drawn = 0;
        int flushAt = !translucent && _opaqueDrawn >= 8 ? _opaqueDrawn / 4 : -1;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.Translucent != translucent) continue;
            if (b.Root != null && !b.Root.ActiveInHierarchy) continue;
            if (b.Distance > _cullBeyond * _cullBeyond) continue;
            if (!_frustum.BoxVisible(b.Min, b.Max)) continue;
            if (_occlude && !_occlusion.BoxVisible(b.Min, b.Max)) continue;
            ref var v = ref Use(b.Pattern);
            SetObject(ref v, Vector4.Zero, Vector4.Zero, Vector2.Zero);
            Raylib.DrawMesh(b.Distance > StaticBatcher.FarFrom * StaticBatcher.FarFrom ? b.Far : b.Mesh, _material, Matrix4x4.Identity);
            drawn++;
            if (drawn == flushAt) NativeGl.Flush();
        }
        if (!translucent) _opaqueDrawn = drawn;
        return drawn;
    }

    /// <summary>Moving models (traffic, people): one draw each, with the colours baked into their mesh.</summary>
    int DrawModels(Scene scene)
    {
        var models = scene.Models;
        if (models.Count == 0) return 0;
        ref var v = ref Use(Pattern.None);
        SetObject(ref v, Vector4.Zero, Vector4.Zero, Vector2.Zero);
        _material.Maps[0].Color = RlColor.White;
        int drawn = 0;
        for (int i = 0; i < models.Count; i++)
        {
            var m = models[i];
            if (!m.Enabled || m.Model == null || !m.Owner.ActiveInHierarchy) continue;
            var world = m.Owner.WorldMatrix;
            float radius = m.Model.Radius;
            if (!_frustum.SphereVisible(world.Translation, radius)) continue;
            if (_occlude && !_occlusion.SphereVisible(world.Translation, radius)) continue;
            if (Vector3.Distance(world.Translation, _view.Position) - radius > _cullBeyond) continue;
            Raylib.DrawMesh(_models.For(m.Model), _material, Matrix4x4.Transpose(world));
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Each moving group as one call while its members keep still; members that changed leave it for the loose
    /// renderers drawn next.
    /// </summary>
    int DrawGroups()
    {
        int drawn = 0;
        _material.Maps[0].Color = RlColor.White;
        for (int i = 0; i < _groups.Count; i++)
        {
            var gm = _groups[i];
            var g = gm.Group;
            if (g.Live == 0 || !g.Root.ActiveInHierarchy) continue;
            g.Check(gm, _dropped);
            if (_dropped.Count > 0)
            {
                foreach (var r in _dropped)
                {
                    _grouped.Remove(r);
                    _dynamic.Add(r);
                }
                _dropped.Clear();
                if (g.Live == 0) continue;
            }
            var world = g.Root.WorldMatrix;
            var centre = Vector3.Transform(g.Centre, world);
            float radius = g.Radius * MathF.Sqrt(MathF.Max(
                MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                          world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
                world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
            if (!_frustum.SphereVisible(centre, radius)) continue;
            if (_occlude && !_occlusion.SphereVisible(centre, radius)) continue;
            if (Vector3.Distance(centre, _view.Position) - radius > _cullBeyond) continue;
            ref var v = ref Use(g.Pattern);
            SetObject(ref v, Vector4.Zero, Vector4.Zero, Vector2.Zero);
            bool mirrored = world.GetDeterminant() < 0;
            if (mirrored) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(gm.Mesh, _material, Matrix4x4.Transpose(world));
            if (mirrored) Rlgl.EnableBackfaceCulling();
            drawn++;
        }
        return drawn;
    }

    bool Labelled(MeshRenderer r) => _labels != null && _labels.Draws(r);

    List<MeshRenderer> MovingOnly(IReadOnlyList<MeshRenderer> all)
    {
        var moving = new List<MeshRenderer>();
        foreach (var r in all)
            if (!_merged.Contains(r)) moving.Add(r);
        return moving;
    }

    /// <summary>The labelled parts: their front face textured with the label, one draw each; a label changed since the load draws plain.</summary>
    int DrawLabels()
    {
        if (_labels == null || _labels.PartCount == 0) return 0;
        int drawn = 0;
        for (int i = 0; i < _labels.PartCount; i++)
        {
            bool painted = _labels.TryGet(i, out var r, out var texture);
            if (!r.Enabled || !r.Owner.ActiveInHierarchy) continue;
            if (!painted)
            {
                if (DrawOne(r)) drawn++;
                continue;
            }
            var model = Matrix4x4.CreateScale(ShapeTemplates.NonZero(r.Size)) * Matrix4x4.CreateTranslation(r.Offset) * r.Owner.WorldMatrix;
            float radius = 0.5f * MathF.Sqrt(model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13 +
                                             model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23);
            if (!_frustum.SphereVisible(model.Translation, radius)) continue;
            if (_occlude && !_occlusion.SphereVisible(model.Translation, radius)) continue;
            if (Vector3.Distance(model.Translation, _view.Position) - radius > _cullBeyond) continue;
            _labelMaterial.Maps[0].Texture = texture;
            _labelMaterial.Maps[0].Color = RlColor.White;
            Raylib.DrawMesh(_labelFace, _labelMaterial, Matrix4x4.Transpose(model));
            drawn++;
        }
        return drawn;
    }

    /// <summary>A unit box's front (+z) face, texture rows from the top, for labels.</summary>
    static GeometryBuffer LabelFace()
    {
        var g = new GeometryBuffer();
        g.AddVertex(new Vector3(-0.5f, -0.5f, 0.5f), Vector3.UnitZ, new Vector2(0, 1), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(0.5f, -0.5f, 0.5f), Vector3.UnitZ, new Vector2(1, 1), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, new Vector2(1, 0), Vector2.Zero, Rgba.White);
        g.AddVertex(new Vector3(-0.5f, 0.5f, 0.5f), Vector3.UnitZ, new Vector2(0, 0), Vector2.Zero, Rgba.White);
        g.AddTriangle(0, 1, 2);
        g.AddTriangle(0, 2, 3);
        return g;
    }

    bool DrawOne(MeshRenderer r)
    {
        var o = r.Owner;
        var scale = ShapeTemplates.NonZero(ShapeTemplates.EffectiveScale(r.Shape, r.Size));
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * o.WorldMatrix;
        float radius = 0.5f * MathF.Sqrt(
            model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13 +
            model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23 +
            model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33);
        if (!_frustum.SphereVisible(model.Translation, radius)) return false;
        if (_occlude && !_occlusion.SphereVisible(model.Translation, radius)) return false;
        if (Vector3.Distance(model.Translation, _view.Position) - radius > _cullBeyond) return false;

        var mat = r.Material;
        var metres = scale * Vector3.Abs(o.LossyScale);
        ref var v = ref Use(mat.Pattern);
        SetObject(ref v, new Vector4(metres, 1f),
            new Vector4((int)mat.Pattern, mat.Tiling, mat.Emissive ? 1f : 0f, SurfaceUv.HalfWidth(metres) * mat.Tiling),
            mat.TextureOffset);
        _material.Maps[0].Color = ToColor(mat.Color);
        var mesh = _shapes[(int)r.Shape * 2 + (ShapeTemplates.IsCoarse(metres) ? 1 : 0)];
        // A mirrored object turns its triangles inside out: show both sides rather than none.
        bool mirrored = model.GetDeterminant() < 0;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
        if (mirrored) Rlgl.EnableBackfaceCulling();
        return true;
    }

    ref Variant Use(Pattern p)
    {
        int i = (int)p;
        if ((uint)i >= (uint)_variants.Length) i = 0;
        ref var v = ref _variants[i];
        _material.Shader = v.Shader;
        return ref v;
    }

    static void SetObject(ref Variant v, Vector4 objInfo, Vector4 patInfo, Vector2 offset)
    {
        Raylib.SetShaderValue(v.Shader, v.ObjInfo, &objInfo, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(v.Shader, v.PatInfo, &patInfo, ShaderUniformDataType.Vec4);
        if (v.TexOffset >= 0) Raylib.SetShaderValue(v.Shader, v.TexOffset, &offset, ShaderUniformDataType.Vec2);
    }

    /// <summary>Just inside the far plane of the sky's projection: on the boundary itself it would be clipped.</summary>
    const float FarZ = -0.999999f;

    /// <summary>
    /// The sky's gradient after the opaque world, just short of the cleared depth: only the pixels nothing
    /// else covered are filled.
    /// </summary>
    void DrawSkyBehind(SceneLook look, int width, int height)
    {
        var forward = Vector3.Normalize(_view.Target - _view.Position);
        float hy = SkyMath.HorizonY(forward, _view.FovY, height);
        if (hy <= 0) return;
        var horizon = ToColor(look.SkyHorizon);
        // The top row takes the colour of its own height above the horizon, so tilting keeps the sky steady.
        var top = ToColor(Rgba.Lerp(look.SkyHorizon, look.SkyTop, SkyMath.SkyBlend(forward, _view.FovY)));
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
        _labels?.Dispose();
        Raylib.UnloadMesh(_labelFace);
        _labelMaterial.Maps[0].Texture = default;
        foreach (var m in _shapes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(_ground);
        foreach (var v in _variants) Raylib.UnloadShader(v.Shader);
        _material.Shader = default;
    }
}
