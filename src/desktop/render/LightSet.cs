/*
 * Packs the scene's lights into fixed arrays for upload. Collect resets the counts, sorts each
 * light by kind through Take and then raises Frame. Entries past the counts may be left from
 * earlier frames, so readers must stop at the counts.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>A frame's lights as the lighting shader takes them, in arrays made once.</summary>
public sealed class LightSet
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 4;

    public Vector3 Ambient { get; private set; }
    public int DirectionalCount { get; private set; }
    public int PointCount { get; private set; }
    public Vector3[] DirectionVectors { get; } = new Vector3[MaxDirectional];
    public Vector3[] DirectionColors { get; } = new Vector3[MaxDirectional];
    public Vector4[] PointPositions { get; } = new Vector4[MaxPoint];
    public Vector4[] PointColors { get; } = new Vector4[MaxPoint];

    /// <summary>Counts up with every collection, so a shader knows whether it holds these lights.</summary>
    public int Frame { get; private set; }

    public void Collect(Spindle.Platform.Color ambient, List<Light> lights)
    {
        Ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        DirectionalCount = PointCount = 0;
        for (int i = 0; i < lights.Count; i++) Take(lights[i]);
        Frame++;
    }

    /// <summary>Whether the sphere at <paramref name="center"/> overlaps the range of a point light.</summary>
    public bool AnyPointReaches(Vector3 center, float radius)
    {
        for (int i = 0; i < PointCount; i++)
        {
            // W carries the light's range, stored by Take. With range 5 and radius 1, a centre 5.5
            // away is reached: 30.25 < 36. Squares spare a root.
            float reach = PointColors[i].W + radius;
            if (Vector3.DistanceSquared(center, PointPositions[i].AsVector3()) < reach * reach) return true;
        }
        return false;
    }

    private void Take(Light light)
    {
        var c = light.Color;
        float k = light.Intensity;
        var color = new Vector3(c.R * k, c.G * k, c.B * k);
        if (light.Kind == LightKind.Directional)
        {
            // Lights beyond the limit are dropped, so the order of the list decides which four
            // count.
            if (DirectionalCount == MaxDirectional) return;
            // Negated, so the vector points from the surface towards the light.
            DirectionVectors[DirectionalCount] = -Vector3.Normalize(light.Transform.Forward);
            DirectionColors[DirectionalCount++] = color;
        }
        else if (PointCount < MaxPoint)
        {
            PointPositions[PointCount] = new Vector4(light.Transform.Position, 1f);
            PointColors[PointCount++] = new Vector4(color, light.Range);
        }
    }
}
