using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Climbs the ball by the run's speed every frame while the run is neither over nor standing still.</summary>
public class PlayerMovement : Component
{
    protected override void OnCreated() => ProgressKeys.SkinId.Set(SceneObject.World.Random.Range(0, 7));

    protected override void OnFrame()
    {
        if (ScoreManager.GameOver || TowerSteering.Halted) return;
        Transform.Translate(new Vector3(0f, ScoreManager.speed, 0f));
    }
}
