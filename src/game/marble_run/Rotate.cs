using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Turns its object per fixed step and sinks it per second, at the speeds every <see cref="Rotate"/> and the
/// <see cref="InvisibleTower"/> share, and lifts it back up once it has sunk to <see cref="resetPosition"/>.
/// </summary>
public class Rotate : Component
{
    public const float StartDownSpeed = 1.068f;
    public const float StartRotateSpeed = 3f;
    public const float LiftHeight = 8.71f;
    public const float DefaultResetPosition = -6.65f;

    public static float downSpeed = StartDownSpeed;
    public static float rotateSpeed = StartRotateSpeed;

    public float resetPosition = DefaultResetPosition;

    internal static void ResetClassState() => ResetSpeeds();

    /// <summary>Multiplies both shared speeds, so successive levels compound.</summary>
    public void SetSpeed(float modifier)
    {
        downSpeed *= modifier;
        rotateSpeed *= modifier;
    }

    public void ResetSpeed() => ResetSpeeds();

    /// <summary>One fixed step of the shared motion: a turn about the own vertical axis, then a sink along the own down axis.</summary>
    public static void TurnAndSink(Transform target)
    {
        target.Rotate(Vector3.UnitY, rotateSpeed);
        target.Translate(new Vector3(0f, -downSpeed * Time.FixedDeltaTime, 0f));
    }

    protected override void OnFixedStep()
    {
        TurnAndSink(Transform);
        if (Transform.LocalPosition.Y > resetPosition) return;
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, LiftHeight, at.Z);
    }

    private static void ResetSpeeds()
    {
        rotateSpeed = StartRotateSpeed;
        downSpeed = StartDownSpeed;
    }
}
