using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The ball's roll clips and the spawner that turns in step with the tower, so new segments line up with
/// those already turning.
/// </summary>
public class playerRotation : Component
{
    public AnimationClip leftRotate;
    public AnimationClip rightRotate;
    public AnimationClip ForwardRotate;
    public SceneObject Spawner;

    private Animation animation;

    public void goLeft() => Steer(leftRotate, towardLeft: true);

    public void goRight() => Steer(rightRotate, towardLeft: false);

    protected override void OnCreated() => animation = GetComponent<Animation>();

    protected override void OnFrame()
    {
        bool paused = TowerSteering.Halted;
        KeepRolling(paused);
        if (ScoreManager.Forward && !paused)
        {
            TowerSteering.PlayRoll(SceneObject, ForwardRotate);
            ScoreManager.Forward = false;
        }
        // The keys test only the pause: after the end of the run they still give the spawner its step.
        if (Input.GetKeyDown(Key.Left) && !paused) StepSpawner(-1f, leftRotate);
        if (Input.GetKeyDown(Key.Right) && !paused) StepSpawner(1f, rightRotate);
        if (!TowerSteering.CanTurn) return;
        if (ScoreManager.right) TurnSpawner(1f);
        if (ScoreManager.left) TurnSpawner(-1f);
    }

    private void KeepRolling(bool paused)
    {
        if (animation == null) return;
        if (paused) animation.Stop();
        else if (animation.Clip != null) animation.Play();
    }

    private void Steer(AnimationClip roll, bool towardLeft)
    {
        if (!TowerSteering.CanTurn) return;
        TowerSteering.PlayRoll(SceneObject, roll);
        ScoreManager.right = !towardLeft;
        ScoreManager.left = towardLeft;
    }

    private void StepSpawner(float direction, AnimationClip roll)
    {
        TurnSpawner(direction);
        TowerSteering.PlayRoll(SceneObject, roll);
    }

    private void TurnSpawner(float direction)
    {
        if (Spawner != null) TowerSteering.Turn(Spawner.Transform, direction);
    }
}
