using System.Numerics;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// Looks at the branches ahead that the screen shows, or showed since they were placed, and tries every way of turning with up to three changes of direction over the
/// next second and a half, the first change no sooner than a reaction time from now. It asks for a press
/// now when the best way starts with a change as soon as a press made now can land.
/// </summary>
public sealed class TowerRunPlanner
{
    public const int HumanReactionFrames = 12;

    private const int HorizonFrames = 96;
    private const int FirstStep = 3;
    private const int LaterStep = 8;
    private const int Never = 1 << 20;
    private const int MaxBranches = 64;
    private const float Comfort = 30f;
    private const float LaterRoom = 0.15f;

    /// <summary>Half the angle round the tower that a branch takes from the ball: its half thickness and the ball's radius.</summary>
    private static readonly float BlockedHalfAngle =
        MathF.Asin((TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2) / TowerLayout.RideRadius) * Angles.ToDegrees;

    private readonly float[] entry = new float[MaxBranches];
    private readonly float[] exit = new float[MaxBranches];
    private readonly float[] angle = new float[MaxBranches];
    private int count;
    private readonly ScreenSight sight = new(Vector3.UnitX, TowerLayout.TrunkRadius);
    private readonly SceneObject[] seen = new SceneObject[MaxBranches];
    private readonly float[] seenAt = new float[MaxBranches];
    private readonly int[] changes = new int[3];
    private int turning;
    private int changeTo;

    public TowerRunPlanner(int reactionFrames) => ReactionFrames = reactionFrames;

    public int ReactionFrames { get; }

    /// <summary>The direction to press now (-1 left, +1 right), or 0 to leave the controls alone.</summary>
    public int Decide(Vector3 ball, int turning)
    {
        Gather(ball);
        if (count == 0) return 0;
        this.turning = turning;
        changes[0] = changes[1] = changes[2] = Never;
        float best = Score(float.MinValue);
        int choice = 0;
        for (int sign = -1; sign <= 1; sign += 2)
        {
            changeTo = turning == 0 ? sign : -turning;
            if (turning != 0 && sign > 0) break;
            for (changes[0] = ReactionFrames; changes[0] < HorizonFrames; changes[0] += FirstStep)
                for (changes[1] = changes[0] + LaterStep; changes[1] <= HorizonFrames + LaterStep; changes[1] += LaterStep)
                    for (changes[2] = changes[1] + LaterStep; changes[2] <= HorizonFrames + LaterStep; changes[2] += LaterStep)
                    {
                        float score = Score(best);
                        if (score <= best + 0.5f) continue;
                        best = score;
                        choice = changes[0] == ReactionFrames ? changeTo : 0;
                    }
        }
        return choice;
    }

    private void Gather(Vector3 ball)
    {
        count = 0;
        var tower = ObjectPoolerScript.current?.Transform;
        if (tower == null) return;
        float climb = Math.Max(ScoreManager.speed, 0.01f);
        float reach = TowerLayout.BallRadius * 0.9f + TowerLayout.BranchThickness / 2;
        float ballAngle = AngleOf(ball);
        Forget();
        for (int s = 0; s < tower.ChildCount; s++)
        {
            var segment = tower.GetChild(s);
            if (!segment.SceneObject.ActiveInHierarchy) continue;
            for (int c = 0; c < segment.ChildCount && count < MaxBranches; c++)
            {
                var part = segment.GetChild(c).SceneObject;
                if (!part.ActiveInHierarchy || part.Tag != RunTags.Enemy || !Known(part)) continue;
                var at = part.Transform.Position;
                float ahead = at.X - ball.X;
                float arrives = (ahead - reach) / climb, leaves = (ahead + reach) / climb;
                if (leaves < 0 || arrives > HorizonFrames) continue;
                entry[count] = Math.Max(arrives, 0f);
                exit[count] = leaves;
                angle[count] = Wrap(AngleOf(at) - ballAngle);
                count++;
            }
        }
    }

    // A branch is known once any part of it showed on the screen; it stays known while its segment stands
    // where it was, as a player remembers what turned behind the trunk.
    private bool Known(SceneObject branch)
    {
        float height = branch.Transform.Position.X;
        int free = -1;
        for (int i = 0; i < seen.Length; i++)
        {
            if (seen[i] == branch) return true;
            if (seen[i] == null && free < 0) free = i;
        }
        if (free < 0 || !Shows(branch.Transform)) return false;
        seen[free] = branch;
        seenAt[free] = height;
        return true;
    }

    private void Forget()
    {
        for (int i = 0; i < seen.Length; i++)
            if (seen[i] != null && (!seen[i].ActiveInHierarchy || MathF.Abs(seen[i].Transform.Position.X - seenAt[i]) > 0.5f)) seen[i] = null;
    }

    // Its own x points out from the trunk: look at the part that meets the ball, the middle and the tip.
    private bool Shows(Transform branch)
    {
        var middle = branch.Position;
        var outward = branch.Right;
        float fromAxis = new Vector2(middle.Y, middle.Z).Length();
        float halfLength = branch.SceneObject.GetComponent<BoxCollider>().Size.X / 2;
        return sight.Sees(middle + outward * (TowerLayout.RideRadius - fromAxis)) || sight.Sees(middle)
            || sight.Sees(middle + outward * halfLength);
    }

    /// <summary>
    /// The least room, in degrees, between the ball and any branch ahead when turning the current way until
    /// the first change, to <see cref="changeTo"/> until the next, and so on; it stops early once below
    /// <paramref name="enough"/>, which it cannot beat.
    /// </summary>
    private float Score(float enough)
    {
        float least = Comfort;
        for (int i = 0; i < count && least > enough; i++)
        {
            float a = Turned(entry[i]), b = Turned(exit[i]);
            float low = Math.Min(a, b), high = Math.Max(a, b);
            for (int c = 0; c < changes.Length; c++)
                if (changes[c] > entry[i] && changes[c] < exit[i]) Widen(Turned(changes[c]), ref low, ref high);
            // A far branch can still be dodged by a later change, so its room counts for less.
            least = Math.Min(least, Room(angle[i] + low, angle[i] + high) - BlockedHalfAngle + entry[i] * LaterRoom);
        }
        return least;
    }

    private static void Widen(float value, ref float low, ref float high)
    {
        low = Math.Min(low, value);
        high = Math.Max(high, value);
    }

    /// <summary>Degrees turned by frame <paramref name="t"/> under the plan; turning right counts up.</summary>
    private float Turned(float t)
    {
        float frames = turning * Math.Min(t, changes[0]);
        int direction = changeTo;
        for (int c = 0; c < changes.Length && t > changes[c]; c++, direction = -direction)
            frames += direction * (Math.Min(t, c + 1 < changes.Length ? changes[c + 1] : t) - changes[c]);
        return ScoreManager.RotateSpeed * frames;
    }

    /// <summary>How far the span of angles keeps from the branch, which sits at every multiple of 360; 0 if it sweeps across it.</summary>
    private static float Room(float low, float high)
    {
        float below = MathF.Floor(low / 360f) * 360f;
        if (below + 360f <= high) return 0f;
        return Math.Min(low - below, below + 360f - high);
    }

    private static float AngleOf(Vector3 p) => MathF.Atan2(p.Z, p.Y) * Angles.ToDegrees;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
