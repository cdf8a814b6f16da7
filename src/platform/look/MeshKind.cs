namespace Spindle.Platform;

public enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Plane,
    Torus,

    /// <summary>Vertices and triangles given in code.</summary>
    Custom,
}
