using System.Numerics;

namespace Spindle.Desktop;

/// <summary>Triangles ready for upload: counter-clockwise seen from outside, normals pointing out.</summary>
public sealed class Geometry
{
    public Geometry(Vector3[] vertices, Vector3[] normals, Vector2[] texCoords, int[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] TexCoords { get; }
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The radius of the sphere around the origin that holds every vertex.</summary>
    public float BoundingRadius()
    {
        float max = 0f;
        foreach (var v in Vertices) max = MathF.Max(max, v.LengthSquared());
        return MathF.Sqrt(max);
    }
}
