using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Removes the obstacles that have swept past the marble: back to their spawner, or destroyed.</summary>
public class Destroyer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obstacle = other.SceneObject;
        if (!obstacle.CompareTag(MarbleTags.Obstacle)) return;
        if (!Exists(Spawner.instance) || !Spawner.instance.Park(obstacle)) Destroy(obstacle);
    }
}
