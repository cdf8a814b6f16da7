using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Returns a passed segment to its pool: the segment that carries the arriving respawn volume is deactivated.</summary>
public class disableScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == RunTags.Respawn) other.SceneObject.Parent?.SetActive(false);
    }
}
