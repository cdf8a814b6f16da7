using System.Numerics;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// Plays tower runs in a loaded run scene: starts the run, steers by its <see cref="TowerRunStrategy"/>,
/// declines second chances and, when asked, restarts after the results. It works through the same
/// operations as the on-screen buttons and allocates nothing while it plays.
/// </summary>
public sealed class TowerRunBot
{
    private const int FramesBeforeRestart = 90;

    private readonly World world;
    private readonly bool restart;
    private readonly TowerRunStrategy strategy;
    private readonly TowerRunPlanner planner;
    private readonly Random dice;
    private SceneObject ball;
    private bool playing;
    private int framesOver;
    private int pendingDirection;
    private int framesToPress;

    /// <param name="reactionFrames">How many frames a look-ahead decision takes to reach the controls.</param>
    public TowerRunBot(World world, bool restart, TowerRunStrategy strategy = TowerRunStrategy.LookAhead,
        int reactionFrames = TowerRunPlanner.HumanReactionFrames, int seed = 1)
    {
        this.world = world;
        this.restart = restart;
        this.strategy = strategy;
        planner = new TowerRunPlanner(reactionFrames);
        dice = new Random(seed);
    }

    public int RunsFinished { get; private set; }

    /// <summary>Frames of play of the run now going on or last finished, from Play to its end.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>Looks at the scene and acts; call before each frame. Its taps run in the world, as a frame's clicks do.</summary>
    public void Act()
    {
        using var inWorld = world.MakeCurrent();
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
        FramesPlayed++;
        Steer();
    }

    private void StartRun(SceneObject newBall)
    {
        ball = newBall;
        playing = false;
        framesOver = 0;
        FramesPlayed = 0;
        pendingDirection = 0;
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

    private void Steer()
    {
        switch (strategy)
        {
            case TowerRunStrategy.Random:
                if (dice.Next(30) == 0) Press(dice.Next(2) == 0 ? -1 : 1);
                break;
            case TowerRunStrategy.OneTap:
                if (Turning == 0) Press(1);
                break;
            case TowerRunStrategy.LookAhead:
                SteerAhead();
                break;
        }
    }

    // A decision waits out the reaction time before it reaches the controls; while one is on its way the
    // bot makes no other.
    private void SteerAhead()
    {
        if (pendingDirection != 0)
        {
            if (--framesToPress > 0) return;
            Press(pendingDirection);
            pendingDirection = 0;
            return;
        }
        int wanted = planner.Decide(ball.Transform.Position, Turning);
        if (wanted == 0) return;
        if (planner.ReactionFrames == 0)
        {
            Press(wanted);
            return;
        }
        pendingDirection = wanted;
        framesToPress = planner.ReactionFrames;
    }

    private static int Turning => ScoreManager.right ? 1 : ScoreManager.left ? -1 : 0;

    private void Press(int direction)
    {
        var tower = world.FindComponent<CylinderRotation>();
        var rolling = ball.GetComponent<playerRotation>();
        if (direction > 0) { tower.goRight(); rolling.goRight(); }
        else { tower.goLeft(); rolling.goLeft(); }
    }
}
