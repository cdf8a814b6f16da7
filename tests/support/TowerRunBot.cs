using System.Numerics;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// Plays tower runs in a loaded run scene: starts the run, turns the tower so that the next branch will
/// have swung clear of the ball when it arrives, declines second chances and, when asked, restarts after
/// the results. It works through the same operations as the on-screen buttons and allocates nothing.
/// </summary>
public sealed class TowerRunBot
{
    private const float Lookahead = 9f;
    private const float Clearance = 40f;
    private const int FramesBeforeRestart = 90;

    private readonly World world;
    private readonly bool restart;
    private SceneObject ball;
    private bool playing;
    private int framesOver;

    public TowerRunBot(World world, bool restart)
    {
        this.world = world;
        this.restart = restart;
    }

    public int RunsFinished { get; private set; }

    /// <summary>Looks at the scene and acts; call before each frame.</summary>
    public void Act()
    {
        var current = world.Find("Sphere");
        if (current == null) return;
        if (current != ball) StartRun(current);
        // A run left with the back key is over until Play starts the next one.
        if (ScoreManager.GameOver)
        {
            if (playing) AfterRun();
            return;
        }
        playing = true;
        if (InitializingScript.TimeIsPaused) { Decline(); return; }
        Steer();
    }

    private void StartRun(SceneObject newBall)
    {
        ball = newBall;
        playing = false;
        framesOver = 0;
        world.FindComponent<StartScript>()?.GameStart();
    }

    private void AfterRun()
    {
        if (framesOver++ == 0) RunsFinished++;
        if (restart && framesOver == FramesBeforeRestart) world.FindComponent<UIFUNCTIONS>()?.ReloadLevel();
    }

    private void Decline()
    {
        var offer = world.Find("Save Life Pop");
        if (offer == null) return;
        ball.GetComponent<InitializingScript>().NoSaveLife();
        offer.SetActive(false);
    }

    // Keeps the way it turns unless turning the other way leaves the branches ahead further from the ball
    // when they arrive.
    private void Steer()
    {
        float right = WorstClearance(1f);
        float left = WorstClearance(-1f);
        bool turningRight = ScoreManager.right;
        float kept = turningRight ? right : left;
        if ((ScoreManager.left || ScoreManager.right) && kept >= Clearance) return;
        bool chooseRight = right >= left;
        if (chooseRight != turningRight || !(ScoreManager.left || ScoreManager.right)) Press(chooseRight);
    }

    private void Press(bool right)
    {
        var tower = world.FindComponent<CylinderRotation>();
        var rolling = ball.GetComponent<playerRotation>();
        if (right) { tower.goRight(); rolling.goRight(); }
        else { tower.goLeft(); rolling.goLeft(); }
    }

    /// <summary>How close, in degrees round the tower, the nearest branch ahead will pass the ball when turning that way.</summary>
    private float WorstClearance(float direction)
    {
        var tower = ObjectPoolerScript.current?.Transform;
        if (tower == null) return 180f;
        var ballPosition = ball.Transform.Position;
        float ballAngle = AngleOf(ballPosition);
        float climb = Math.Max(ScoreManager.speed * 60f, 1f);
        float turn = ScoreManager.RotateSpeed * 60f * direction;
        float worst = 180f;
        for (int s = 0; s < tower.ChildCount; s++)
        {
            var segment = tower.GetChild(s).SceneObject;
            if (!segment.ActiveInHierarchy) continue;
            for (int c = 0; c < segment.Transform.ChildCount; c++)
            {
                var part = segment.Transform.GetChild(c).SceneObject;
                if (!part.ActiveInHierarchy || part.Tag != RunTags.Enemy) continue;
                var at = part.Transform.Position;
                float ahead = at.X - ballPosition.X;
                if (ahead < -0.6f || ahead > Lookahead) continue;
                float arrival = Math.Max(ahead, 0f) / climb;
                worst = Math.Min(worst, Math.Abs(Wrap(AngleOf(at) - ballAngle + turn * arrival)));
            }
        }
        return worst;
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
