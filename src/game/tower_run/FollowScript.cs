using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Keeps its object level with <see cref="player"/> along the world z axis.</summary>
public class FollowScript : Component
{
    public SceneObject player;

    protected override void OnFrame()
    {
        var own = Transform.Position;
        Transform.Position = new Vector3(own.X, own.Y, player.Transform.Position.Z);
    }
}
