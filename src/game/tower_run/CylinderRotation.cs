using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Turns the tower every frame in the direction of the run's steering latch; the arrow keys and the
/// on-screen controls switch the latch.
/// </summary>
public class CylinderRotation : Component
{
    public SceneObject ball;
    public AnimationClip leftRotate;
    public AnimationClip rightRotate;

    public void goLeft() => Steer(-1f, leftRotate, towardLeft: true);

    public void goRight() => Steer(1f, rightRotate, towardLeft: false);

    protected override void OnFrame()
    {
        bool paused = TowerSteering.Halted;
        if (Input.GetKeyDown(Key.Left) && !paused) Latch(towardLeft: true);
        if (Input.GetKeyDown(Key.Right) && !paused) Latch(towardLeft: false);
        if (!TowerSteering.CanTurn) return;
        if (ScoreManager.right) Turn(1f);
        if (ScoreManager.left) Turn(-1f);
    }

    private void Steer(float direction, AnimationClip roll, bool towardLeft)
    {
        if (!TowerSteering.CanTurn) return;
        // An extra step on top of the per-frame turn.
        Turn(direction);
        TowerSteering.PlayRoll(ball, roll);
        Latch(towardLeft);
    }

    private void Turn(float direction) => TowerSteering.Turn(Transform, direction);

    private static void Latch(bool towardLeft)
    {
        ScoreManager.left = towardLeft;
        ScoreManager.right = !towardLeft;
    }
}
