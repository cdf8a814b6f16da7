using Spindle.Platform;
using RlMesh = Raylib_cs.Mesh;

namespace Spindle.Desktop;

/// <summary>Each platform mesh made into a GPU mesh once, on first sight, and kept by reference.</summary>
public sealed unsafe class MeshCache : IDisposable
{
    public readonly record struct Entry(RlMesh Mesh, float BoundingRadius, bool Usable);

    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Entry Get(Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry)) return entry;
        entry = Upload(mesh);
        entries.Add(mesh, entry);
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Usable) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        entries.Clear();
    }

    private static Entry Upload(Mesh mesh)
    {
        var geometry = Primitives.For(mesh);
        // raylib indexes vertices with 16 bits.
        if (geometry.Vertices.Length == 0 || geometry.Vertices.Length > ushort.MaxValue)
        {
            Log.Warning($"Mesh \"{mesh.Name}\" has {geometry.Vertices.Length} vertices; it is not drawn");
            return new Entry(default, 0f, false);
        }
        var gpu = new RlMesh { VertexCount = geometry.Vertices.Length, TriangleCount = geometry.TriangleCount };
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(geometry.Vertices.Length * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(geometry.Normals.Length * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(geometry.TexCoords.Length * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(geometry.Indices.Length * sizeof(ushort)));
        geometry.Vertices.AsSpan().CopyTo(new Span<System.Numerics.Vector3>(gpu.Vertices, geometry.Vertices.Length));
        geometry.Normals.AsSpan().CopyTo(new Span<System.Numerics.Vector3>(gpu.Normals, geometry.Normals.Length));
        geometry.TexCoords.AsSpan().CopyTo(new Span<System.Numerics.Vector2>(gpu.TexCoords, geometry.TexCoords.Length));
        for (int i = 0; i < geometry.Indices.Length; i++) gpu.Indices[i] = (ushort)geometry.Indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return new Entry(gpu, geometry.BoundingRadius(), true);
    }
}
