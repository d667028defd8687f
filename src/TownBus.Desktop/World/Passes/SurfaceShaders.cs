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
        public int ObjInfo, PatInfo, SunDir, SunColor, Ambient, ViewPos, FogColor, FogRange, TexOffset, TownLights;
    }

    readonly Variant[] _variants;
    RlMaterial _material;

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
            };
        }
        _material = Raylib.LoadMaterialDefault();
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
    }
}
