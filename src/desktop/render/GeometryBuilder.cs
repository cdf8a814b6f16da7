/*
 * Accumulates a mesh in parallel lists: Add returns a vertex's index, Triangle and Quad refer to
 * those indices, and Build copies everything into arrays.
 */
using System.Numerics;

namespace Spindle.Desktop;

/// <summary>Collects vertices and triangles for one mesh.</summary>
public sealed class GeometryBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> texCoords = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    /// <summary>
    /// The three vertex lists grow together, so one index addresses all of them; the first call
    /// returns 0.
    /// </summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        texCoords.Add(texCoord);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Indices are not checked here; give them counter-clockwise seen from outside, as Geometry
    /// expects.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d of a quad given counter-clockwise.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Geometry Build() => new(vertices.ToArray(), normals.ToArray(), texCoords.ToArray(), indices.ToArray());
}
