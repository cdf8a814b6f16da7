/*
 * Decides whether two shapes overlap and gives the unit direction and distance that part them.
 * Penetration picks the routine for the pair of kinds, and Test runs the same path but drops the
 * push. Exact touching counts as overlap with depth 0. After a false result, push and depth mean
 * nothing.
 */
using System.Numerics;

namespace Spindle.Platform;

/// <summary>Exact overlap tests between spheres and oriented boxes, and how far to push one out of the other.</summary>
internal static class Overlap
{
    public static bool Test(in ColliderShape a, in ColliderShape b) => Penetration(a, b, out _, out _);

    /// <summary>
    /// Whether the shapes overlap; if so, the direction to move <paramref name="a"/> (away from b) and how far
    /// to separate them.
    /// </summary>
    public static bool Penetration(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        if (a.IsSphere && b.IsSphere) return Spheres(a, b, out push, out depth);
        if (a.IsSphere) return SphereBox(a, b, out push, out depth);
        if (b.IsSphere)
        {
            // SphereBox takes the sphere first, so its push moves b out of a; negating it makes it
            // move a.
            bool hit = SphereBox(b, a, out push, out depth);
            push = -push;
            return hit;
        }
        return Boxes(a, b, out push, out depth);
    }

    private static bool Spheres(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        var between = a.Center - b.Center;
        float reach = a.Radius + b.Radius;
        float distanceSquared = between.LengthSquared();
        push = Vector3.UnitY;
        depth = 0;
        if (distanceSquared > reach * reach) return false;
        float distance = MathF.Sqrt(distanceSquared);
        // Nearly coincident centres give no usable direction, so push stays straight up. Radii 1
        // and 0.5 with centres 1.2 apart give depth 0.3.
        if (distance > 1e-6f) push = between / distance;
        depth = reach - distance;
        return true;
    }

    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box, out Vector3 push, out float depth)
    {
        var closest = box.ClosestPointOnBox(sphere.Center);
        var between = sphere.Center - closest;
        float distanceSquared = between.LengthSquared();
        push = Vector3.UnitY;
        depth = 0;
        if (distanceSquared > sphere.Radius * sphere.Radius) return false;
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            push = between / distance;
            depth = sphere.Radius - distance;
            return true;
        }
        // The centre is inside the box: leave through the nearest face.
        var offset = sphere.Center - box.Center;
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float along = Vector3.Dot(offset, box.Axis(i));
            // Distance to the nearer face on this axis. At 0.8 along X in a box of half sizes 1,
            // room is 0.2; with radius 0.5 the sphere leaves along +X by 0.7, so that all of it
            // clears the face.
            float room = box.Half(i) - Math.Abs(along);
            if (room < best)
            {
                best = room;
                push = box.Axis(i) * (along >= 0 ? 1 : -1);
            }
        }
        depth = best + sphere.Radius;
        return true;
    }

    // Separating axes: the 3 face normals of each box and the 9 cross products of their edges.
    private static bool Boxes(in ColliderShape a, in ColliderShape b, out Vector3 push, out float depth)
    {
        var between = a.Center - b.Center;
        push = Vector3.UnitY;
        // Starts at the maximum so that the first overlapping axis replaces it; the axis of least
        // overlap then wins.
        depth = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            if (!AxisOverlaps(a, b, a.Axis(i), between, ref push, ref depth)) return false;
            if (!AxisOverlaps(a, b, b.Axis(i), between, ref push, ref depth)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (!AxisOverlaps(a, b, Vector3.Cross(a.Axis(i), b.Axis(j)), between, ref push, ref depth)) return false;
        return true;
    }

    private static bool AxisOverlaps(in ColliderShape a, in ColliderShape b, Vector3 axis, Vector3 between,
        ref Vector3 push, ref float depth)
    {
        float lengthSquared = axis.LengthSquared();
        // Parallel edges have a cross product near zero, which cannot be normalised. Skipping it
        // loses nothing, as the face normals cover that case.
        if (lengthSquared < 1e-10f) return true;
        axis /= MathF.Sqrt(lengthSquared);
        float distance = Vector3.Dot(between, axis);
        // Positive when the projections overlap, negative when a gap separates the boxes. Aligned
        // boxes of half size 1 with centres 1.5 apart in X overlap by 0.5 there and 2 on Y and Z,
        // so X is chosen.
        float overlap = Reach(a, axis) + Reach(b, axis) - Math.Abs(distance);
        if (overlap < 0) return false;
        if (overlap < depth)
        {
            depth = overlap;
            push = distance >= 0 ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's projection; axis must be a unit vector for this to be a
    /// distance.
    /// </summary>
    private static float Reach(in ColliderShape box, Vector3 axis) =>
        Math.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfSize.X +
        Math.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfSize.Y +
        Math.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfSize.Z;
}
