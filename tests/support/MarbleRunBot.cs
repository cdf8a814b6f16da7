using System.Numerics;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// Plays marble runs through the keys, by its <see cref="MarbleRunStrategy"/>. Looking ahead, it knows an obstacle
/// once the screen has shown it for <see cref="ReactionSeconds"/>; it jumps over a low one and crouches
/// under a high one as it arrives, and holds every jump while it rises. From
/// <c>giveUpAt</c> points on it stops, so the run ends. It allocates nothing.
/// </summary>
public sealed class MarbleRunBot
{
    public const float ReactionSeconds = 0.2f;

    // Degrees of arc, either side of the marble, in which an obstacle touches it.
    private const float ContactDegrees = 11f;
    private const float JumpLeadSeconds = 0.1f;
    private const float JumpBufferSeconds = 0.06f;
    private const float CrouchLeadSeconds = 0.15f;

    private const int RandomHoldFrames = 30;

    private readonly World world;
    private readonly ScriptedInputSource input;
    private readonly int giveUpAt;
    private readonly MarbleRunStrategy strategy;
    private readonly Random dice;
    private readonly ScreenSight sight = new(Vector3.UnitY, MarbleLayout.TowerRadius);
    private readonly SceneObject[] watched = new SceneObject[64];
    private readonly float[] watchedSince = new float[64];
    private MarbleMotion marble;
    private BetterJump fall;
    private bool jumpHeld;
    private bool crouchHeld;
    private float pressedAt;
    private int randomFramesLeft;

    public MarbleRunBot(World world, int giveUpAt = int.MaxValue, MarbleRunStrategy strategy = MarbleRunStrategy.LookAhead, int seed = 1)
    {
        this.world = world;
        input = new ScriptedInputSource();
        world.Input.Source = input;
        this.giveUpAt = giveUpAt;
        this.strategy = strategy;
        dice = new Random(seed);
    }

    /// <summary>Looks at the scene and acts; call before each frame.</summary>
    public void Act()
    {
        // Between frames no world is current; the bot acts as a frame's input would.
        using var current = world.MakeCurrent();
        var control = GameControl.instance;
        if (control == null || control.IsDestroyed) return;
        if (!control.RunStarted)
        {
            // As a player would: once the menu is up.
            if (control.mainMenuOn) control.PlayGame();
            return;
        }
        if (control.RunEnded || control.score >= giveUpAt)
        {
            SetJump(false);
            SetCrouch(false);
            return;
        }
        if (marble == null || marble.IsDestroyed) FindMarble();
        switch (strategy)
        {
            case MarbleRunStrategy.CrouchOnly:
                SetCrouch(true);
                break;
            case MarbleRunStrategy.Random:
                PlayAtRandom();
                break;
            case MarbleRunStrategy.LookAhead:
                Watch();
                Avoid();
                break;
        }
    }

    private void FindMarble()
    {
        marble = world.FindComponent<MarbleMotion>();
        fall = marble.GetComponent<BetterJump>();
    }

    private void PlayAtRandom()
    {
        if (randomFramesLeft > 0 && --randomFramesLeft == 0)
        {
            SetJump(false);
            SetCrouch(false);
        }
        if (randomFramesLeft > 0 || dice.Next(30) != 0) return;
        randomFramesLeft = 1 + dice.Next(RandomHoldFrames);
        if (dice.Next(2) == 0) SetJump(true);
        else SetCrouch(true);
    }

    private void Watch()
    {
        var tower = InvisibleTower.instance.Transform;
        // Obstacles are parked and hung up again: one that left the tower is new when it comes back.
        for (int i = 0; i < watched.Length; i++)
            if (watched[i] != null && (!watched[i].ActiveInHierarchy || watched[i].Parent != tower.SceneObject)) watched[i] = null;
        for (int c = 0; c < tower.ChildCount; c++)
        {
            var obstacle = tower.GetChild(c).SceneObject;
            if (IndexOf(obstacle) >= 0 || !Shows(obstacle.Transform.Position)) continue;
            int free = IndexOf(null);
            watched[free] = obstacle;
            watchedSince[free] = Time.Now;
        }
    }

    // The bar runs out from the tower through the marble's circle: its middle or its outer end in view.
    private bool Shows(Vector3 middle)
    {
        var outward = Vector3.Normalize(new Vector3(middle.X, 0f, middle.Z));
        return sight.Sees(middle) || sight.Sees(middle + outward * (MarbleLayout.ObstacleLength / 2));
    }

    private void Avoid()
    {
        float turnPerSecond = Rotate.rotateSpeed / Time.FixedDeltaTime;
        float lands = LandsAfter();
        bool underHigh = false, jumpSoon = false;
        for (int i = 0; i < watched.Length; i++)
        {
            var obstacle = watched[i];
            if (obstacle == null || Time.Now - watchedSince[i] < ReactionSeconds) continue;
            float angle = AngleOf(obstacle);
            float contactStarts = (-angle - ContactDegrees) / turnPerSecond;
            if (contactStarts + 2f * ContactDegrees / turnPerSecond < 0f) continue;
            if (obstacle.Name == "Top") underHigh |= contactStarts <= CrouchLeadSeconds;
            else jumpSoon |= contactStarts >= lands && contactStarts - lands <= JumpLeadSeconds;
        }
        SetCrouch(underHigh);
        if (marble.Grounded) JumpFromTheGround(jumpSoon);
        // As the menu teaches: a jump is held while it rises; a press just before landing is kept until it can jump.
        else SetJump(marble.rb.Velocity.Y > 0f || (jumpSoon && lands <= JumpBufferSeconds));
    }

    private void JumpFromTheGround(bool jumpSoon)
    {
        // Held through a landing, the key has to come up before it can jump again.
        if (jumpHeld && Time.Now - pressedAt > MarbleMotion.JumpBufferSeconds) SetJump(false);
        else if (jumpSoon && !crouchHeld) SetJump(true);
    }

    /// <summary>Seconds from now until the marble lands, the jump held while it rises; 0 on the ground.</summary>
    private float LandsAfter()
    {
        if (marble.Grounded) return 0f;
        float y = marble.Transform.Position.Y, v = marble.rb.Velocity.Y, g = Physics.Gravity.Y, dt = Time.FixedDeltaTime;
        float t = 0f;
        for (; y > marble.groundHeight && t < 3f; t += dt)
        {
            v += g * (v < 0f ? fall.fallMultiplier : 1f) * dt;
            y += v * dt;
        }
        return t;
    }

    private static float AngleOf(SceneObject obstacle)
    {
        var at = obstacle.Transform.Position;
        return MathF.Atan2(at.X, at.Z) * Angles.ToDegrees;
    }

    private int IndexOf(SceneObject obstacle)
    {
        for (int i = 0; i < watched.Length; i++)
            if (watched[i] == obstacle) return i;
        return -1;
    }

    private void SetJump(bool down)
    {
        if (down == jumpHeld) return;
        jumpHeld = down;
        if (down)
        {
            pressedAt = Time.Now;
            input.KeyDown(Key.Space);
        }
        else input.KeyUp(Key.Space);
    }

    private void SetCrouch(bool down)
    {
        if (down == crouchHeld) return;
        crouchHeld = down;
        if (down) input.KeyDown(Key.Down);
        else input.KeyUp(Key.Down);
    }
}
