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

    /// <summary>
    /// Uploads a mesh whose shape never changes again and frees its vertex data on this side (the GL driver keeps
    /// its own copy). The indices stay: raylib draws indexed only while the mesh has them. Colours stay when they
    /// are to be rewritten later.
    /// </summary>
    public static Mesh UploadFixed(GeometryBuffer g, bool keepColors = false)
    {
        var mesh = Upload(g);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = mesh.TexCoords2 = null;
        if (!keepColors)
        {
            Raylib.MemFree(mesh.Colors);
            mesh.Colors = null;
        }
        return mesh;
    }
}
