/*
 * Tests bounding spheres against a camera's view. From derives six inward-facing planes from the
 * matrix, and Overlaps rejects a sphere lying wholly behind any one of them. The test is
 * conservative: a sphere just outside a corner may still pass.
 */
using System.Numerics;

namespace Spindle.Desktop;

/// <summary>The six planes of a view-projection (row vectors, OpenGL depth), for skipping what the camera cannot see.</summary>
public struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    public static Frustum From(Matrix4x4 m)
    {
        // With row vectors, clip x, y, z and w are the dot products with these columns, so -w <= x
        // becomes (c3 + c0) · p >= 0.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c3 + c0), right = Normalize(c3 - c0),
            bottom = Normalize(c3 + c1), top = Normalize(c3 - c1),
            near = Normalize(c3 + c2), far = Normalize(c3 - c2),
        };
    }

    public readonly bool Overlaps(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    private static bool Reaches(Vector4 plane, Vector3 centre, float radius) =>
        plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W >= -radius;

    private static Vector4 Normalize(Vector4 plane)
    {
        // Unit normals make the plane equation a true distance, comparable with the radius.
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
