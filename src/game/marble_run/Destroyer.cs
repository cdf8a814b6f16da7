using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Removes the obstacles that have swept past the marble.</summary>
public class Destroyer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(MarbleTags.Obstacle)) Destroy(other.SceneObject);
    }
}
