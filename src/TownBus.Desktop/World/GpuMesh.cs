using Raylib_cs;

namespace TownBus.Desktop.World;

internal static unsafe class GpuMesh
{
    /// <summary>Copies a buffer into a raylib mesh and uploads it; free it with UnloadMesh.</summary>
    public static Mesh Upload(GeometryBuffer g)
    {
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        new ReadOnlySpan<float>(g.Positions, 0, g.VertexCount * 3).CopyTo(new Span<float>(mesh.Vertices, g.VertexCount * 3));
        new ReadOnlySpan<float>(g.Normals, 0, g.VertexCount * 3).CopyTo(new Span<float>(mesh.Normals, g.VertexCount * 3));
        new ReadOnlySpan<float>(g.Uv, 0, g.VertexCount * 2).CopyTo(new Span<float>(mesh.TexCoords, g.VertexCount * 2));
        new ReadOnlySpan<float>(g.Uv2, 0, g.VertexCount * 2).CopyTo(new Span<float>(mesh.TexCoords2, g.VertexCount * 2));
        new ReadOnlySpan<byte>(g.Colors, 0, g.VertexCount * 4).CopyTo(new Span<byte>(mesh.Colors, g.VertexCount * 4));
        new ReadOnlySpan<ushort>(g.Indices, 0, g.IndexCount).CopyTo(new Span<ushort>(mesh.Indices, g.IndexCount));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
