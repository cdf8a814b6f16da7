using System.Numerics;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// What decides whether a mesh shows: the camera's frustum, the window pixels this drawing is confined to,
/// and the UI's opaque shapes in front of it all.
/// </summary>
/// <param name="Within">A scene drawn in pieces around a card sends each piece only the meshes that reach it.</param>
internal readonly record struct Sight(Frustum Frustum, Projection Projection, Letterbox Box, UiOccluders Occluders, Rectangle Within)
{
    public bool Sees(Vector3 centre, float radius)
    {
        if (!Frustum.Overlaps(centre, radius)) return false;
        // A sphere reaching behind the eye has no window bounds: it may cover any pixel.
        if (!Projection.TryWindowBounds(centre, radius, Box, out var bounds)) return true;
        return RectangleMath.Overlaps(bounds, Within) && !Occluders.HidesAll(bounds, UiOccluders.BeforeUi);
    }
}
