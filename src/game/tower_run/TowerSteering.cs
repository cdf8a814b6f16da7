using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>What the tower and the ball share in steering: when turning is allowed, a turn step, a roll clip.</summary>
public static class TowerSteering
{
    /// <summary>
    /// The run stands still: paused by the second-chance offer, or game time stopped (Space). The tower is
    /// built through contacts, which wait for game time, so a climb on while time stands would leave it.
    /// </summary>
    public static bool Halted => InitializingScript.TimeIsPaused || Time.Scale == 0f;

    /// <summary>Turning and the on-screen controls stop while the run is over or stands still.</summary>
    public static bool CanTurn => !ScoreManager.GameOver && !Halted;

    /// <summary>Turns by <see cref="ScoreManager.RotateSpeed"/> about the object's own y axis; -1 left, +1 right.</summary>
    public static void Turn(Transform transform, float direction) =>
        transform.Rotate(new Vector3(0f, direction * ScoreManager.RotateSpeed, 0f));

    /// <summary>Makes <paramref name="roll"/> the clip of the ball's animation and plays it.</summary>
    public static void PlayRoll(SceneObject ball, AnimationClip roll)
    {
        var animation = ball?.GetComponent<Animation>();
        if (animation == null || roll == null) return;
        animation.Clip = roll;
        animation.Play();
    }
}
