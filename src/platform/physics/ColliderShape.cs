/*
 * Holds a collider's world-space volume in one form that the overlap tests can read. Sphere and
 * Box fill the fields of their own kind and leave the rest zero, so IsSphere must be checked
 * before the axes or radius are used. Both set Min and Max, which BoundsOverlap compares as a
 * cheap test before the exact one.
 */
using System.Numerics;

namespace Spindle.Platform;

/// <summary>A collider's volume in world space: an oriented box or a sphere, with its bounding box.</summary>
internal struct ColliderShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfSize;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static ColliderShape Sphere(Vector3 center, float radius) => new()
    {
        IsSphere = true,
        Center = center,
        Radius = radius,
        Min = center - new Vector3(radius),
        Max = center + new Vector3(radius),
    };

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize)
    {
        // Each world axis sums what the three box axes contribute: half sizes of 1 turned 45
        // degrees about Z reach about 1.41 along X and Y, but 1 along Z.
        var reach = new Vector3(
            Math.Abs(axisX.X) * halfSize.X + Math.Abs(axisY.X) * halfSize.Y + Math.Abs(axisZ.X) * halfSize.Z,
            Math.Abs(axisX.Y) * halfSize.X + Math.Abs(axisY.Y) * halfSize.Y + Math.Abs(axisZ.Y) * halfSize.Z,
            Math.Abs(axisX.Z) * halfSize.X + Math.Abs(axisY.Z) * halfSize.Y + Math.Abs(axisZ.Z) * halfSize.Z);
        return new ColliderShape
        {
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfSize = halfSize,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfSize.X : i == 1 ? HalfSize.Y : HalfSize.Z;

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 point)
    {
        var offset = point - Center;
        var result = Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            // Needs unit, perpendicular axes and half sizes of at least zero, since Clamp throws
            // when min exceeds max. With half size 2, 5 becomes 2 but 1 stays 1, so a point inside
            // maps to itself.
            float along = Math.Clamp(Vector3.Dot(offset, axis), -Half(i), Half(i));
            result += axis * along;
        }
        return result;
    }
}
