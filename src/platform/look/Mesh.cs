using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A shape for a <see cref="MeshRenderer"/>: a primitive described by its sizes and segment counts, which
/// the renderer generates once, or a custom triangle list. Immutable and shared by reference.
/// </summary>
public sealed class Mesh
{
    private Mesh(string name, MeshKind kind) { Name = name; Kind = kind; }

    public string Name { get; }

    public MeshKind Kind { get; }

    /// <summary>Box: width, height, depth; plane: width and depth in X and Z.</summary>
    public Vector3 Size { get; private init; } = Vector3.One;

    /// <summary>Sphere and cylinder radius; torus: from the centre to the middle of the tube.</summary>
    public float Radius { get; private init; }

    /// <summary>Torus: the tube's radius.</summary>
    public float TubeRadius { get; private init; }

    /// <summary>Cylinder height along Y.</summary>
    public float Height { get; private init; }

    /// <summary>Divisions around the axis (sphere, cylinder, torus) or along each side (plane).</summary>
    public int Segments { get; private init; } = 1;

    /// <summary>Sphere: divisions from pole to pole; torus: divisions around the tube.</summary>
    public int Rings { get; private init; } = 1;

    public Vector3[] Vertices { get; private init; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private init; } = Array.Empty<Vector3>();

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; private init; } = Array.Empty<int>();

    /// <summary>What the mesh costs the renderer.</summary>
    public int TriangleCount => Kind switch
    {
        MeshKind.Box => 12,
        MeshKind.Sphere => Segments * Rings * 2,
        MeshKind.Cylinder => Segments * 4,
        MeshKind.Plane => Segments * Segments * 2,
        MeshKind.Torus => Segments * Rings * 2,
        _ => Indices.Length / 3,
    };

    public static Mesh Box(string name, Vector3 size) => new(name, MeshKind.Box) { Size = size };

    public static Mesh Sphere(string name, float radius, int segments, int rings) =>
        new(name, MeshKind.Sphere) { Radius = radius, Segments = Math.Max(3, segments), Rings = Math.Max(2, rings) };

    public static Mesh Cylinder(string name, float radius, float height, int segments) =>
        new(name, MeshKind.Cylinder) { Radius = radius, Height = height, Segments = Math.Max(3, segments) };

    public static Mesh Plane(string name, float width, float depth, int segments = 1) =>
        new(name, MeshKind.Plane) { Size = new Vector3(width, 0f, depth), Segments = Math.Max(1, segments) };

    public static Mesh Torus(string name, float radius, float tubeRadius, int segments, int rings) =>
        new(name, MeshKind.Torus) { Radius = radius, TubeRadius = tubeRadius, Segments = Math.Max(3, segments), Rings = Math.Max(3, rings) };

    /// <summary>A generated shape; null with a warning when the arrays do not describe triangles.</summary>
    public static Mesh? Custom(string name, Vector3[]? vertices, Vector3[]? normals, int[]? indices)
    {
        vertices ??= Array.Empty<Vector3>();
        indices ??= Array.Empty<int>();
        var fault = CustomFault(vertices, normals, indices);
        if (fault != null)
        {
            Log.Warning($"Mesh \"{name}\" is unusable: {fault}");
            return null;
        }
        return new Mesh(name, MeshKind.Custom) { Vertices = vertices, Normals = normals ?? Array.Empty<Vector3>(), Indices = indices };
    }

    private static string? CustomFault(Vector3[] vertices, Vector3[]? normals, int[] indices)
    {
        if (indices.Length % 3 != 0) return $"{indices.Length} indices are not whole triangles";
        if (normals != null && normals.Length != 0 && normals.Length != vertices.Length)
            return $"{normals.Length} normals for {vertices.Length} vertices";
        foreach (int index in indices)
            if (index < 0 || index >= vertices.Length) return $"index {index} lies outside {vertices.Length} vertices";
        return null;
    }
}
