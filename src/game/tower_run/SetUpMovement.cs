using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Sends its object straight down at one unit a second, unless the run is already over.</summary>
public class SetUpMovement : Component
{
    protected override void OnFirstFrame()
    {
        if (ScoreManager.GameOver) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) Log.Warning($"\"{Name}\" has no rigid body to send down");
        else body.Velocity = new Vector3(0f, -1f, 0f);
    }
}
