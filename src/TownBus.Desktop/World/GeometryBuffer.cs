/*
 * Collects vertices and triangles in flat arrays that GpuMesh.Upload copies into a raylib mesh.
 * AddVertex returns the index that AddTriangle expects, so a triangle's vertices are added first.
 * The arrays are usually longer than their contents, and VertexCount and IndexCount mark the part
 * in use.
 */
using System.Numerics;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>
/// Growable vertex data in the layout a GPU mesh takes: position, normal, uv, uv2, colour and 16-bit indices.
/// </summary>
internal sealed class GeometryBuffer
{
    public float[] Positions = new float[3 * 256];
    public float[] Normals = new float[3 * 256];
    public float[] Uv = new float[2 * 256];
    public float[] Uv2 = new float[2 * 256];
    public byte[] Colors = new byte[4 * 256];
    public ushort[] Indices = new ushort[512];
    public int VertexCount;
    public int IndexCount;

    public int TriangleCount => IndexCount / 3;

    /// <summary>
    /// Resets only the counts, so the grown arrays are reused and old values remain beyond them
    /// until overwritten.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2, Rgba c)
    {
        // The last vertex index is 65535, the largest a ushort holds; the check precedes any
        // change to the buffer.
        if (VertexCount >= ushort.MaxValue + 1) throw new InvalidOperationException("mesh is full (65536 vertices)");
        Grow(ref Positions, (VertexCount + 1) * 3);
        Grow(ref Normals, (VertexCount + 1) * 3);
        Grow(ref Uv, (VertexCount + 1) * 2);
        Grow(ref Uv2, (VertexCount + 1) * 2);
        Grow(ref Colors, (VertexCount + 1) * 4);
        int v = VertexCount++;
        Positions[v * 3] = p.X; Positions[v * 3 + 1] = p.Y; Positions[v * 3 + 2] = p.Z;
        Normals[v * 3] = n.X; Normals[v * 3 + 1] = n.Y; Normals[v * 3 + 2] = n.Z;
        Uv[v * 2] = uv.X; Uv[v * 2 + 1] = uv.Y;
        Uv2[v * 2] = uv2.X; Uv2[v * 2 + 1] = uv2.Y;
        Colors[v * 4] = c.R; Colors[v * 4 + 1] = c.G; Colors[v * 4 + 2] = c.B; Colors[v * 4 + 3] = c.A;
        return v;
    }

    /// <summary>
    /// Indices are not range-checked here; pass values returned by AddVertex since the last Clear.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        Grow(ref Indices, IndexCount + 3);
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }

    public Vector3 Position(int v) => new(Positions[v * 3], Positions[v * 3 + 1], Positions[v * 3 + 2]);
    public Vector3 Normal(int v) => new(Normals[v * 3], Normals[v * 3 + 1], Normals[v * 3 + 2]);

    /// <summary>
    /// At least doubles a full array: 768 floats needing 771 become 1536. Resizing replaces the
    /// array, so references taken earlier go stale.
    /// </summary>
    static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
