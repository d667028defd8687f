/*
 * Builds the unit meshes that the merging code stretches into boxes, cylinders, spheres, cones,
 * wheels and wedges. Callers ask Get for a shape at a detail level chosen with IsCoarse; the first
 * request runs Build, and later ones return the same buffer from a static cache. They multiply its
 * positions by EffectiveScale and divide its normals by that scale made non-zero, so the shared
 * buffer must be read and not changed. The builders write through V, which fixes how vertices are
 * laid down, and Cap closes the round shapes.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>
/// One unit mesh per shape and detail level, centred on the origin inside the -0.5..0.5 cube, triangles
/// counter-clockwise seen from outside. Renderers scale them by <see cref="EffectiveScale"/>; small ones
/// take the coarse level (round shapes cost most of the triangles of a town).
/// </summary>
internal static class ShapeTemplates
{
    /// <summary>Below this size (metres, largest side) a round shape uses the coarse mesh.</summary>
    public const float CoarseBelow = 1.0f;

    /// <summary>
    /// Must stay above Cache: static initialisers run in textual order, so the array would
    /// otherwise be sized from zero.
    /// </summary>
    static readonly int ShapeCount = Enum.GetValues<Shape>().Length;
    static readonly GeometryBuffer?[] Cache = new GeometryBuffer?[ShapeCount * 2];

    public static GeometryBuffer Get(Shape shape, bool coarse = false)
    {
        // Fine and coarse sit side by side: the shape with value 2 takes slot 4 when fine and 5
        // when coarse. This needs enum values that run from 0 without gaps.
        int i = (int)shape * 2 + (coarse ? 1 : 0);
        return Cache[i] ??= Build(shape, coarse);
    }

    public static int VertexCount(Shape shape, bool coarse = false) => Get(shape, coarse).VertexCount;

    /// <summary>Whether a renderer of these metres takes the coarse mesh.</summary>
    public static bool IsCoarse(Vector3 metres) => MathF.Max(MathF.Abs(metres.X), MathF.Max(MathF.Abs(metres.Y), MathF.Abs(metres.Z))) < CoarseBelow;

    /// <summary>How a shape's unit mesh stretches for a renderer size: round shapes keep a round section.</summary>
    public static Vector3 EffectiveScale(Shape shape, Vector3 size) => shape switch
    {
        Shape.Cylinder or Shape.Cone => new Vector3(size.X, size.Y, size.X),
        Shape.Wheel => new Vector3(size.X, size.Y, size.Y),
        _ => size,
    };

    /// <summary>A scale with no zero component (flat shapes still invert), signs kept.</summary>
    public static Vector3 NonZero(Vector3 s) => new(NonZero(s.X), NonZero(s.Y), NonZero(s.Z));

    /// <summary>
    /// Exact zero becomes +0.0001 and -0.00005 becomes -0.0001, so a normal divided by the result
    /// stays finite and keeps its direction's sign.
    /// </summary>
    static float NonZero(float v) => MathF.Abs(v) < 1e-4f ? (v < 0 ? -1e-4f : 1e-4f) : v;

    static GeometryBuffer Build(Shape shape, bool coarse)
    {
        var g = new GeometryBuffer();
        // Segments round the circle for cylinder, cone and sphere; the wheel has its own counts,
        // and box and wedge come out alike at both levels.
        int round = coarse ? 8 : 12;
        switch (shape)
        {
            case Shape.Box: Box(g); break;
            case Shape.Cylinder: Cylinder(g, round, Matrix4x4.Identity); break;
            case Shape.Sphere: Sphere(g, coarse ? 4 : 7, round); break;
            case Shape.Cone: Cone(g, round); break;
            // The upright cylinder turned so that its axis runs along x.
            case Shape.Wheel: Cylinder(g, coarse ? 10 : 14, Matrix4x4.CreateRotationZ(MathF.PI / 2)); break;
            case Shape.Wedge: Wedge(g); break;
            // Reached by an enum member without a case here; nothing is cached, so each request
            // throws again.
            default: throw new ArgumentOutOfRangeException(nameof(shape));
        }
        return g;
    }

    static readonly Rgba White = Rgba.White;

    /// <summary>
    /// Returns the new vertex's index for use in triangles. Texture coordinates and colour are only
    /// filler, since the merging code reads position and normal and supplies the rest per part.
    /// </summary>
    static int V(GeometryBuffer g, Vector3 p, Vector3 n) => g.AddVertex(p, n, Vector2.Zero, Vector2.Zero, White);

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from where <paramref name="n"/> points.</summary>
    static void Quad(GeometryBuffer g, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
    {
        // Each face gets four vertices of its own, because corners shared between faces would need
        // several normals. A box therefore has 24.
        int i0 = V(g, a, n), i1 = V(g, b, n), i2 = V(g, c, n), i3 = V(g, d, n);
        g.AddTriangle(i0, i1, i2);
        g.AddTriangle(i0, i2, i3);
    }

    static void Box(GeometryBuffer g)
    {
        const float h = 0.5f;
        Quad(g, new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX);
        Quad(g, new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX);
        Quad(g, new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY);
        Quad(g, new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        Quad(g, new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ);
        Quad(g, new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
    }

    static void Wedge(GeometryBuffer g)
    {
        const float h = 0.5f;
        // Full height at -z, down to the bottom edge at +z.
        Quad(g, new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY);
        Quad(g, new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ);
        // The slope drops 1 in y over 1 in z, so its normal leans equally to both, about (0,
        // 0.707, 0.707).
        var slope = Vector3.Normalize(new Vector3(0, 1, 1));
        Quad(g, new(-h, -h, h), new(h, -h, h), new(h, h, -h), new(-h, h, -h), slope);
        int a = V(g, new(h, -h, h), Vector3.UnitX), b = V(g, new(h, -h, -h), Vector3.UnitX), c = V(g, new(h, h, -h), Vector3.UnitX);
        g.AddTriangle(a, b, c);
        a = V(g, new(-h, -h, -h), -Vector3.UnitX); b = V(g, new(-h, -h, h), -Vector3.UnitX); c = V(g, new(-h, h, -h), -Vector3.UnitX);
        g.AddTriangle(a, b, c);
    }

    static void Cylinder(GeometryBuffer g, int n, Matrix4x4 turn)
    {
        const float r = 0.5f, h = 0.5f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), turn);
        // The normal can go through the same matrix as the position because turn is a pure
        // rotation.
        Vector3 N(float x, float y, float z) => Vector3.Normalize(Vector3.TransformNormal(new Vector3(x, y, z), turn));

        int side = g.VertexCount;
        // Runs to n inclusive, repeating the first column at the full turn so the side loop needs
        // no wrap-around: 12 segments make 13 columns and 26 vertices.
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            // Angles start at +z and move towards +x, which is what makes the index order below
            // face outwards.
            float cx = MathF.Sin(a), cz = MathF.Cos(a);
            V(g, P(cx * r, -h, cz * r), N(cx, 0, cz));
            V(g, P(cx * r, h, cz * r), N(cx, 0, cz));
        }
        for (int i = 0; i < n; i++)
        {
            int b0 = side + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            g.AddTriangle(b0, b1, t1);
            g.AddTriangle(b0, t1, t0);
        }
        Cap(g, n, h, 1, P, N);
        Cap(g, n, -h, -1, P, N);
    }

    /// <summary>
    /// Adds a disc with its own rim, since the side's vertices carry other normals. The sign of up
    /// sets both the normal and the winding; p and nrm carry the caller's turn.
    /// </summary>
    static void Cap(GeometryBuffer g, int n, float y, int up, Func<float, float, float, Vector3> p, Func<float, float, float, Vector3> nrm)
    {
        const float r = 0.5f;
        var normal = nrm(0, up, 0);
        int centre = V(g, p(0, y, 0), normal);
        int rim = g.VertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            V(g, p(MathF.Sin(a) * r, y, MathF.Cos(a) * r), normal);
        }
        for (int i = 0; i < n; i++)
        {
            // The modulo joins the last segment back to the first rim vertex.
            int a = rim + i, b = rim + (i + 1) % n;
            if (up > 0) g.AddTriangle(centre, a, b);
            else g.AddTriangle(centre, b, a);
        }
    }

    static void Cone(GeometryBuffer g, int n)
    {
        const float r = 0.5f, h = 0.5f;
        // Side normals lean up by the slope (radius 0.5 over height 1).
        float ny = r / 1f;
        for (int i = 0; i < n; i++)
        {
            // Each side has its own tip vertex, as the point has no single normal; it takes the
            // direction halfway between the edges, 15 degrees for the first of 12.
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n, am = (a0 + a1) / 2;
            int b0 = V(g, new(MathF.Sin(a0) * r, -h, MathF.Cos(a0) * r), Vector3.Normalize(new(MathF.Sin(a0), ny, MathF.Cos(a0))));
            int b1 = V(g, new(MathF.Sin(a1) * r, -h, MathF.Cos(a1) * r), Vector3.Normalize(new(MathF.Sin(a1), ny, MathF.Cos(a1))));
            int tip = V(g, new(0, h, 0), Vector3.Normalize(new(MathF.Sin(am), ny, MathF.Cos(am))));
            g.AddTriangle(b0, b1, tip);
        }
        Cap(g, n, -h, -1, (x, y, z) => new Vector3(x, y, z), (x, y, z) => new Vector3(x, y, z));
    }

    static void Sphere(GeometryBuffer g, int rings, int segments)
    {
        const float r = 0.5f;
        int start = g.VertexCount;
        for (int ring = 0; ring <= rings; ring++)
        {
            float lat = MathF.PI * ring / rings; // 0 at the top
            float y = MathF.Cos(lat), s = MathF.Sin(lat);
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                V(g, n * r, n);
            }
        }
        int row = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        for (int i = 0; i < segments; i++)
        {
            // a and b lie on the upper ring, c and d directly below them.
            int a = start + ring * row + i, b = a + 1, c = a + row, d = c + 1;
            // At the top pole a and b coincide, and at the bottom c and d do, so the triangle that
            // would have no area is skipped. With 7 rings and 12 segments that leaves 144
            // triangles of 168.
            if (ring != 0) g.AddTriangle(a, c, b);
            if (ring != rings - 1) g.AddTriangle(b, c, d);
        }
    }
}
