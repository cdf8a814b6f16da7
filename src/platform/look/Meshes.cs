using System.Numerics;

namespace Spindle.Platform;

/// <summary>Unit primitives with few segments: the software renderer's cost follows triangles.</summary>
public static class Meshes
{
    /// <summary>1 × 1 × 1.</summary>
    public static readonly Mesh Box = Mesh.Box("Box", Vector3.One);

    /// <summary>Diameter 1.</summary>
    public static readonly Mesh Sphere = Mesh.Sphere("Sphere", 0.5f, segments: 12, rings: 8);

    /// <summary>Diameter 1, height 1.</summary>
    public static readonly Mesh Cylinder = Mesh.Cylinder("Cylinder", 0.5f, 1f, segments: 12);

    /// <summary>1 × 1 in X and Z, facing up.</summary>
    public static readonly Mesh Plane = Mesh.Plane("Plane", 1f, 1f);

    /// <summary>Outer diameter 1.</summary>
    public static readonly Mesh Torus = Mesh.Torus("Torus", 0.35f, 0.15f, segments: 16, rings: 8);
}
