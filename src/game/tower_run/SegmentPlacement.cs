using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>What the two segment placers share: the choice of kind by score and putting a pooled copy in place.</summary>
public static class SegmentPlacement
{
    /// <summary>
    /// Kind for a draw of 0 to 3: draws 2 and 3 give the harder kinds 3 and 4 only once the score is above
    /// <paramref name="kind3Above"/> and at least <paramref name="kind4From"/>.
    /// </summary>
    public static int ChooseKind(int draw, int score, int kind3Above, int kind4From) => draw switch
    {
        0 => 1,
        1 => 2,
        2 => score > kind3Above ? 3 : 1,
        _ => score >= kind4From ? 4 : 2,
    };

    /// <summary>Takes a free copy of <paramref name="kind"/> from the scene's pools and activates it there; null when none is free.</summary>
    public static SceneObject? Place(int kind, Vector3 position, Quaternion rotation, bool showChildren)
    {
        var pools = ObjectPoolerScript.current;
        var segment = Component.Exists(pools) ? pools.GetPooledObject(kind) : null;
        if (segment == null)
        {
            Log.Warning($"No free tower segment of kind {kind}; nothing placed");
            return null;
        }
        segment.Transform.Position = position;
        segment.Transform.Rotation = rotation;
        // Brings back the coins and pickups collected on the segment's last use.
        if (showChildren) ShowChildren(segment);
        segment.SetActive(true);
        return segment;
    }

    private static void ShowChildren(SceneObject segment)
    {
        var transform = segment.Transform;
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetActive(true);
    }
}
