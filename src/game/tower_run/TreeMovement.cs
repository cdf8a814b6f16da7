using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Sinks and turns its object a little every frame.</summary>
public class TreeMovement : Component
{
    protected override void OnFrame()
    {
        Transform.Translate(new Vector3(0f, -0.03f, 0f));
        Transform.Rotate(new Vector3(0f, 0.2f, 0f));
    }
}
