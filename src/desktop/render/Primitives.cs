using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The platform's primitive shapes as triangles, centred on the object's position: cylinders and tori
/// around the y axis, planes facing +y.
/// </summary>
public static class Primitives
{
    public static Geometry For(Mesh mesh) => mesh.Kind switch
    {
        MeshKind.Box => Box(mesh.Size),
        MeshKind.Sphere => Sphere(mesh.Radius, mesh.Segments, mesh.Rings),
        MeshKind.Cylinder => Cylinder(mesh.Radius, mesh.Height, mesh.Segments),
        MeshKind.Plane => Plane(mesh.Size.X, mesh.Size.Z, mesh.Segments),
        MeshKind.Torus => Torus(mesh.Radius, mesh.TubeRadius, mesh.Segments, mesh.Rings),
        _ => Custom(mesh),
    };

    public static Geometry Box(Vector3 size)
    {
        var b = new GeometryBuilder();
        var half = size / 2f;
        Face(b, half, Vector3.UnitX, Vector3.UnitY);
        Face(b, half, -Vector3.UnitX, Vector3.UnitY);
        Face(b, half, Vector3.UnitY, Vector3.UnitZ);
        Face(b, half, -Vector3.UnitY, Vector3.UnitZ);
        Face(b, half, Vector3.UnitZ, Vector3.UnitY);
        Face(b, half, -Vector3.UnitZ, Vector3.UnitY);
        return b.Build();
    }

    public static Geometry Sphere(float radius, int segments, int rings)
    {
        var b = new GeometryBuilder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float theta = MathF.PI * ring / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * radius, n, new Vector2((float)s / segments, (float)ring / rings));
            }
        }
        Grid(b, 0, segments, rings, skipDegenerate: true);
        return b.Build();
    }

    public static Geometry Cylinder(float radius, float height, int segments)
    {
        var b = new GeometryBuilder();
        float half = height / 2f;
        int side = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var n = Around(s, segments);
            b.Add(n * radius + new Vector3(0, half, 0), n, new Vector2((float)s / segments, 0));
            b.Add(n * radius - new Vector3(0, half, 0), n, new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int top = side + 2 * s, bottom = top + 1;
            b.Quad(top, top + 2, bottom + 2, bottom);
        }
        Cap(b, radius, half, segments, up: true);
        Cap(b, radius, -half, segments, up: false);
        return b.Build();
    }

    public static Geometry Plane(float width, float depth, int segments)
    {
        var b = new GeometryBuilder();
        // x outside, z inside: a row then runs along +z, which winds the triangles to face +y.
        for (int x = 0; x <= segments; x++)
            for (int z = 0; z <= segments; z++)
            {
                float u = (float)x / segments, v = (float)z / segments;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        Grid(b, 0, segments, segments, skipDegenerate: false);
        return b.Build();
    }

    public static Geometry Torus(float radius, float tubeRadius, int segments, int rings)
    {
        var b = new GeometryBuilder();
        for (int s = 0; s <= segments; s++)
        {
            var outward = Around(s, segments);
            for (int r = 0; r <= rings; r++)
            {
                float angle = 2f * MathF.PI * r / rings;
                var n = outward * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
                b.Add(outward * radius + n * tubeRadius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(b, 0, rings, segments, skipDegenerate: false);
        return b.Build();
    }

    /// <summary>A custom mesh as given; normals made from the faces when it has none.</summary>
    public static Geometry Custom(Mesh mesh)
    {
        var normals = mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : FaceNormals(mesh.Vertices, mesh.Indices);
        var indices = (int[])mesh.Indices.Clone();
        if (WoundAgainstNormals(mesh.Vertices, normals, indices)) FlipWinding(indices);
        return new Geometry(mesh.Vertices, normals, new Vector2[mesh.Vertices.Length], indices);
    }

    private static void Face(GeometryBuilder b, Vector3 half, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(up, normal);
        var centre = normal * half;
        var u = right * half;
        var v = up * half;
        int a = b.Add(centre - u - v, normal, new Vector2(0, 1));
        int c = b.Add(centre + u - v, normal, new Vector2(1, 1));
        int d = b.Add(centre + u + v, normal, new Vector2(1, 0));
        int e = b.Add(centre - u + v, normal, new Vector2(0, 0));
        b.Quad(a, c, d, e);
    }

    private static Vector3 Around(int step, int steps)
    {
        float phi = 2f * MathF.PI * step / steps;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }

    private static void Cap(GeometryBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            var p = Around(s, segments);
            b.Add(p * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + p.X / 2, 0.5f + p.Z / 2));
        }
        for (int s = 0; s < segments; s++)
        {
            if (up) b.Triangle(centre, first + s + 1, first + s);
            else b.Triangle(centre, first + s, first + s + 1);
        }
    }

    /// <summary>Quads between rows of (columns + 1) vertices; poles of a sphere give one triangle, not two.</summary>
    private static void Grid(GeometryBuilder b, int start, int columns, int rows, bool skipDegenerate)
    {
        int stride = columns + 1;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                int a = start + row * stride + col, c = a + stride;
                if (!skipDegenerate || row != 0) b.Triangle(a, a + 1, c + 1);
                if (!skipDegenerate || row != rows - 1) b.Triangle(a, c + 1, c);
            }
    }

    private static Vector3[] FaceNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var n = Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]);
            normals[indices[i]] += n;
            normals[indices[i + 1]] += n;
            normals[indices[i + 2]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        return normals;
    }

    /// <summary>True when most triangles turn clockwise against their normals, as another convention winds them.</summary>
    private static bool WoundAgainstNormals(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        int against = 0, with = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            float agreement = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
            if (agreement < 0) against++;
            else if (agreement > 0) with++;
        }
        return against > with;
    }

    private static void FlipWinding(int[] indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
    }
}
