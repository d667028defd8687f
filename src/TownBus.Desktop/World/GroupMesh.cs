using Raylib_cs;
using TownBus.Runtime.Rendering;

namespace TownBus.Desktop.World;

/// <summary>A moving group's uploaded mesh, patched in place when a member drops out or changes colour.</summary>
internal sealed unsafe class GroupMesh(MovingGroup group, Mesh mesh) : IGroupMesh
{
    public MovingGroup Group { get; } = group;
    public Mesh Mesh { get; } = mesh;

    public void Cut(int firstIndex, int count)
    {
        if (count <= 0) return;
        // Triangles of index 0, 0, 0 have no area: the rasterizer drops them.
        var indices = new Span<ushort>(Mesh.Indices + firstIndex, count);
        indices.Clear();
        Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexIndices, Mesh.Indices + firstIndex, count * sizeof(ushort), firstIndex * sizeof(ushort));
    }

    public void Recolour(int firstVertex, int count, Rgba color)
    {
        if (count <= 0) return;
        byte* c = Mesh.Colors + firstVertex * 4;
        for (int i = 0; i < count; i++)
        {
            c[i * 4] = color.R; c[i * 4 + 1] = color.G; c[i * 4 + 2] = color.B; c[i * 4 + 3] = color.A;
        }
        Raylib.UpdateMeshBuffer(Mesh, Mesh.VboIdIndexColors, c, count * 4, firstVertex * 4);
    }
}
