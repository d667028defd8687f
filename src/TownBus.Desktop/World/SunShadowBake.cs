using System.Numerics;
using TownBus.Runtime.Rendering;
using TownBus.Runtime.Scenes;

namespace TownBus.Desktop.World;

/// <summary>
/// Bakes the sun's shadows of the merged static shapes: each face turned to the sun is projected along the sun onto
/// the ground and rasterized into the field (<see cref="SunShadowRaster"/>), keeping the highest point where a texel's
/// ray leaves a shape (the faces a ray leaves by are the ones turned to the sun). The same shapes and sun always give
/// the same field.
/// </summary>
internal static class SunShadowBake
{
    /// <summary>Shapes whose top lies below this (metres) are the streets and pavements themselves: they receive, not cast.</summary>
    public const float MinCasterTop = 0.35f;
    /// <summary>Metres per texel: a wall's shadow edge wanders by under half of it.</summary>
    public const float TexelSize = 0.4f;
    /// <summary>The field's largest side in texels (with <see cref="TexelSize"/>, 1.2 km): what lies farther out than
    /// that from the middle of the casters casts nothing, being seen only from afar and in the fog.</summary>
    public const int MaxSide = 3072;
    /// <summary>Metres each side of a shape is baked inside the drawn one (at most a fifth of the side).</summary>
    const float Inset = 0.15f;
    /// <summary>Texels of empty field kept round the shadows, so that reading past its edge finds no shade.</summary>
    const int Margin = 2;
    /// <summary>Below this the sun is too near the horizon for the field (and its light too weak to matter).</summary>
    const float LowestSun = 0.02f;

    /// <summary>Whether a merged renderer under <paramref name="root"/> casts: opaque, on a batch root that is not switched
    /// on and off on its own (a root inside another root, such as a building a level hides).</summary>
    public static bool Casts(MeshRenderer r, SceneObject? root) =>
        r.Material.Color.A == 255 && (root?.Parent == null || StaticBatcher.BatchRootOf(root.Parent) == null);

    /// <summary>The whole field of the <paramref name="merged"/> renderers under <paramref name="look"/>'s sun; null when nothing casts.</summary>
    public static SunShadowMap? Bake(SceneLook look, IEnumerable<MeshRenderer> merged)
    {
        var raster = Prepare(look, merged);
        if (raster == null) return null;
        var heights = new byte[raster.Width * raster.Height];
        raster.Fill(0, raster.Bands, heights);
        return new SunShadowMap(raster, heights);
    }

    /// <summary>
    /// The field's place and the projected triangles of those of the <paramref name="merged"/> renderers that cast, under
    /// <paramref name="look"/>'s sun, ready to be filled band by band; null when the look has no shadows (night) or
    /// nothing casts. The projected triangles go into <paramref name="triangles"/> (cleared first): a renderer keeps
    /// one list for all its loads, so that a load leaves no large garbage behind.
    /// </summary>
    public static SunShadowRaster? Prepare(SceneLook look, IEnumerable<MeshRenderer> merged, List<float>? triangles = null)
    {
        triangles ??= new List<float>();
        triangles.Clear();
        if (look.Shadows <= 0f) return null;
        var sun = look.SunDirection;
        if (sun.LengthSquared() < 1e-8f) return null;
        sun = Vector3.Normalize(sun);
        if (sun.Y > -LowestSun) return null;
        var skew = SunShadowMap.SkewOf(sun);
        foreach (var r in merged)
            if (Casts(r, StaticBatcher.BatchRootOf(r.Owner))) Project(r, sun, skew, triangles);
        if (triangles.Count == 0) return null;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < triangles.Count; i += 3)
        {
            var g = new Vector2(triangles[i], triangles[i + 1]);
            min = Vector2.Min(min, g);
            max = Vector2.Max(max, g);
        }
        // Held to the largest side round the middle of the casters; rows a multiple of four texels wide, as uploads want.
        float most = (MaxSide - 2 * Margin - 4) * TexelSize;
        var middle = (min + max) * 0.5f;
        min = Vector2.Max(min, middle - new Vector2(most * 0.5f));
        max = Vector2.Min(max, middle + new Vector2(most * 0.5f));
        int width = ((int)MathF.Ceiling((max.X - min.X) / TexelSize) + 2 * Margin + 4) & ~3;
        int height = (int)MathF.Ceiling((max.Y - min.Y) / TexelSize) + 2 * Margin + 1;
        return new SunShadowRaster(min - new Vector2(Margin * TexelSize), TexelSize, width, height, skew, triangles);
    }

    /// <summary>Adds the sun-facing triangles of one shape to <paramref name="into"/>, as ground x, ground z and height per corner.</summary>
    static void Project(MeshRenderer r, Vector3 sun, Vector2 skew, List<float> into)
    {
        var world = r.Owner.WorldMatrix;
        var scale = ShapeTemplates.EffectiveScale(r.Shape, r.Size);
        // The detail the batch draws up close: a rounder face drawn than baked would dip under its own shadow.
        var metres = scale * Vector3.Abs(r.Owner.LossyScale);
        var t = ShapeTemplates.Get(r.Shape, ShapeTemplates.IsCoarse(metres));
        // Baked a little inside the drawn shape: where the filtered field mixes a curved shape's facets, or a wall's
        // with its roof's, it still stays under the faces the sun shines on.
        var inset = Vector3.Min(new Vector3(Inset), Vector3.Abs(metres) * 0.2f);
        var baked = scale * (Vector3.One - 2f * inset / Vector3.Max(Vector3.Abs(metres), new Vector3(1e-4f)));
        Span<Vector3> corners = stackalloc Vector3[t.VertexCount];
        float top = float.MinValue;
        for (int v = 0; v < corners.Length; v++)
        {
            corners[v] = Vector3.Transform(t.Position(v) * baked + r.Offset, world);
            top = MathF.Max(top, corners[v].Y);
        }
        if (top < MinCasterTop) return;
        bool mirrored = (Matrix4x4.CreateScale(scale) * world).GetDeterminant() < 0;
        for (int i = 0; i < t.IndexCount; i += 3)
        {
            var a = corners[t.Indices[i]];
            var b = corners[t.Indices[i + 1]];
            var c = corners[t.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (mirrored) n = -n;
            // Faces turned from the sun are where its rays enter; the field keeps where they leave.
            if (Vector3.Dot(n, sun) >= 0f) continue;
            Add(into, a, skew);
            Add(into, b, skew);
            Add(into, c, skew);
        }
    }

    static void Add(List<float> into, Vector3 p, Vector2 skew)
    {
        into.Add(p.X + skew.X * p.Y);
        into.Add(p.Z + skew.Y * p.Y);
        into.Add(p.Y);
    }
}
