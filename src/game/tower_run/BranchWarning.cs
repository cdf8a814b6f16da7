using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Paints a branch in the warning colour while it is on course to hit the ball: ahead of it, close enough
/// to matter, and at the angle round the tower where the ball will be when it gets there at the turn and
/// climb of the moment. Steering the other way moves the warning to the branches that then lie in the path.
/// </summary>
public sealed class BranchWarning : Component
{
    /// <summary>How far round the tower from the ball's line a branch still meets it, in degrees.</summary>
    public const float HitAngle = 28f;

    /// <summary>How far ahead of the ball, along the tower, a branch starts to count.</summary>
    public const float Reach = 14f;

    private const float BehindBall = 0.6f;

    public required Transform Ball;
    public required Material Danger;
    public List<MeshRenderer> Looks = new();

    private Material?[]? calm;
    private float lastAngle, lastAhead;
    private bool seen;

    public bool Warning { get; private set; }

    protected override void OnCreated()
    {
        calm = new Material?[Looks.Count];
        for (int i = 0; i < Looks.Count; i++) calm[i] = Looks[i].Material;
    }

    protected override void OnDisabled()
    {
        seen = false;
        Show(false);
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var ball = Ball.Position;
        float ahead = position.X - ball.X;
        float angle = AngleFromBall(Transform.Right, ball);
        float turn = seen ? Wrap(angle - lastAngle) : 0f;
        float closing = seen ? lastAhead - ahead : 0f;
        lastAngle = angle;
        lastAhead = ahead;
        seen = true;
        Show(ahead > -BehindBall && ahead < Reach && MathF.Abs(AngleOnArrival(angle, turn, ahead, closing)) < HitAngle);
    }

    // Where the branch will stand when it reaches the ball, if the tower keeps turning as it did this frame.
    private static float AngleOnArrival(float angle, float turn, float ahead, float closing) =>
        closing > 0f && ahead > 0f ? Wrap(angle + turn * ahead / closing) : angle;

    /// <summary>The branch's direction round the tower, in degrees from the ball's.</summary>
    private static float AngleFromBall(Vector3 outward, Vector3 ball) =>
        Wrap((MathF.Atan2(outward.Y, outward.Z) - MathF.Atan2(ball.Y, ball.Z)) * Angles.ToDegrees);

    private static float Wrap(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);

    private void Show(bool warning)
    {
        if (warning == Warning || calm == null) return;
        Warning = warning;
        for (int i = 0; i < Looks.Count; i++) Looks[i].Material = warning ? Danger : calm[i];
    }
}
