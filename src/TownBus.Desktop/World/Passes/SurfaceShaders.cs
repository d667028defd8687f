using System.Numerics;
using Raylib_cs;
using TownBus.Runtime.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace TownBus.Desktop.World.Passes;

/// <summary>
/// The world shader, one variant per surface pattern, and the one material every surface draws with: the
/// frame's light and fog are set on all variants once, each draw picks its variant and sets its object values.
/// </summary>
internal sealed unsafe class SurfaceShaders : IDisposable
{
    struct Variant
    {
        public Shader Shader;
        public int ObjInfo, PatInfo, SunDir, SunColor, Ambient, ViewPos, FogColor, FogRange, TexOffset, TownLights, ShadowArea, ShadowSun;
    }

    readonly Variant[] _variants;
    RlMaterial _material;
    /// <summary>Read where no shadows were baked: nothing stands above the ground.</summary>
    readonly Texture2D _noShadows;
    Texture2D _shadows;
    SunShadowRaster? _shadowMap;
    byte[] _rows = [];

    public SurfaceShaders()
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
                TownLights = Raylib.GetShaderLocation(shader, "townLights"),
                ShadowArea = Raylib.GetShaderLocation(shader, "shadowArea"),
                ShadowSun = Raylib.GetShaderLocation(shader, "shadowSun"),
            };
        }
        _material = Raylib.LoadMaterialDefault();
        var black = Raylib.GenImageColor(1, 1, Raylib_cs.Color.Black);
        _noShadows = Raylib.LoadTextureFromImage(black);
        Raylib.UnloadImage(black);
        _shadows = _noShadows;
        // The second map's texture goes to unit 1 with every draw, as the shader's texture1.
        _material.Maps[1].Texture = _shadows;
    }

    /// <summary>Bands of the shadow field filled and sent to the GPU at a time: the field is never whole in memory here.</summary>
    const int BandsPerUpload = 16;

    /// <summary>
    /// Fills <paramref name="raster"/> and gives it to the shaders as the scene's sun shadows from now on (none: null).
    /// </summary>
    public void SetShadows(SunShadowRaster? raster)
    {
        if (_shadows.Id != _noShadows.Id) Raylib.UnloadTexture(_shadows);
        _shadows = _noShadows;
        _shadowMap = raster;
        if (raster != null)
        {
            uint id = Rlgl.LoadTexture(null, raster.Width, raster.Height, PixelFormat.UncompressedGrayscale, 1);
            _shadows = new Texture2D { Id = id, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            // One buffer for every load: a new one each time would pile up as garbage the collector seldom reaches.
            int size = raster.Width * SunShadowRaster.Band * BandsPerUpload;
            if (_rows.Length < size) _rows = new byte[size];
            var rows = _rows;
            for (int band = 0; band < raster.Bands; band += BandsPerUpload)
            {
                int to = Math.Min(raster.Bands, band + BandsPerUpload);
                raster.Fill(band, to, rows);
                int rowFrom = band * SunShadowRaster.Band, rowTo = Math.Min(raster.Height, to * SunShadowRaster.Band);
                fixed (byte* data = rows)
                    Raylib.UpdateTextureRec(_shadows, new Rectangle(0, rowFrom, raster.Width, rowTo - rowFrom), data);
            }
            Raylib.SetTextureFilter(_shadows, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_shadows, TextureWrap.Clamp);
        }
        _material.Maps[1].Texture = _shadows;
    }

    /// <summary>Whether every variant compiled (raylib falls back to its default shader otherwise).</summary>
    public bool Valid
    {
        get
        {
            foreach (var v in _variants)
                if (v.Shader.Id == 0 || v.Shader.Id == Rlgl.GetShaderIdDefault()) return false;
            return true;
        }
    }

    /// <summary>The material the surfaces draw with, its shader the variant last picked.</summary>
    public RlMaterial Material => _material;

    /// <summary>The frame's sun, ambient light, eye and fog, on every variant.</summary>
    public void SetFrame(SceneLook look, Vector3 eye)
    {
        var sun = look.SunDirection.LengthSquared() > 0 ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        var sunColor = SkyMath.ToLinear(look.SunColor);
        var fog = SkyMath.ToLinear(look.Fog);
        float ambient = Math.Clamp(look.Ambient, 0f, 1f);
        var range = new Vector2(look.FogStart, look.FogEnd);
        var town = new Vector3(Math.Clamp(look.WindowGlow, 0f, 1f), Math.Clamp(look.WindowShare, 0f, 1f), Math.Clamp(look.Wet, 0f, 1f));
        var map = _shadowMap;
        var shadowArea = map == null ? new Vector4(0, 0, 1, 1)
            : new Vector4(map.Origin.X, map.Origin.Y, 1f / (map.Width * map.Texel), 1f / (map.Height * map.Texel));
        var shadowSun = map == null ? Vector4.Zero
            : new Vector4(map.Skew.X, map.Skew.Y, 255f * SunShadowMap.HeightStep, Math.Clamp(look.Shadows, 0f, 1f));
        for (int i = 0; i < _variants.Length; i++)
        {
            ref var v = ref _variants[i];
            Raylib.SetShaderValue(v.Shader, v.SunDir, &sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.SunColor, &sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Ambient, &ambient, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(v.Shader, v.ViewPos, &eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogColor, &fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.FogRange, &range, ShaderUniformDataType.Vec2);
            if (v.TownLights >= 0) Raylib.SetShaderValue(v.Shader, v.TownLights, &town, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.ShadowArea, &shadowArea, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(v.Shader, v.ShadowSun, &shadowSun, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Picks the variant of <paramref name="pattern"/> and sets the object's values on it; the colour tints the material.</summary>
    public void Use(Pattern pattern, Vector4 objInfo, Vector4 patInfo, Vector2 offset, Raylib_cs.Color color)
    {
        int i = (int)pattern;
        if ((uint)i >= (uint)_variants.Length) i = 0;
        ref var v = ref _variants[i];
        _material.Shader = v.Shader;
        Raylib.SetShaderValue(v.Shader, v.ObjInfo, &objInfo, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(v.Shader, v.PatInfo, &patInfo, ShaderUniformDataType.Vec4);
        if (v.TexOffset >= 0) Raylib.SetShaderValue(v.Shader, v.TexOffset, &offset, ShaderUniformDataType.Vec2);
        _material.Maps[0].Color = color;
    }

    /// <summary>A mesh with the material as <see cref="Use"/> left it.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world)
    {
        Count(mesh);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    /// <summary>Draw calls, vertices and triangles submitted since the frame began: the work the frame's cost follows.</summary>
    public int Calls, Vertices, Triangles;

    /// <summary>Counts one draw call of <paramref name="mesh"/>.</summary>
    public void Count(Mesh mesh)
    {
        Calls++;
        Vertices += mesh.VertexCount;
        Triangles += mesh.TriangleCount;
    }

    public void Dispose()
    {
        foreach (var v in _variants) Raylib.UnloadShader(v.Shader);
        _material.Shader = default;
        SetShadows(null);
        Raylib.UnloadTexture(_noShadows);
    }
}
