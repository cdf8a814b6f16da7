using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>
/// Plays marble runs through the keys: it starts the run, and for each obstacle it has watched for at least
/// <see cref="ReactionSeconds"/> it jumps over a low one or crouches under a high one as it arrives. From
/// <c>giveUpAt</c> points on it stops, so the run ends. It allocates nothing.
/// </summary>
public sealed class MarbleRunBot
{
    public const float ReactionSeconds = 0.2f;

    // Degrees of arc, either side of the marble, in which an obstacle touches it.
    private const float ContactDegrees = 11f;
    private const float JumpLeadSeconds = 0.07f;
    private const float CrouchLeadSeconds = 0.15f;
    private const float HoldJumpSeconds = 0.12f;

    private readonly World world;
    private readonly ScriptedInputSource input;
    private readonly int giveUpAt;
    private readonly SceneObject[] watched = new SceneObject[64];
    private readonly float[] watchedSince = new float[64];
    private bool jumpHeld;
    private float jumpedAt;
    private bool crouchHeld;

    public MarbleRunBot(World world, int giveUpAt = int.MaxValue)
    {
        this.world = world;
        input = new ScriptedInputSource();
        world.Input.Source = input;
        this.giveUpAt = giveUpAt;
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
        if (jumpHeld && Time.Now - jumpedAt >= HoldJumpSeconds) SetJump(false);
        if (control.RunEnded || control.score >= giveUpAt)
        {
            SetCrouch(false);
            return;
        }
        Watch();
        Avoid();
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
            if (IndexOf(obstacle) >= 0) continue;
            int free = IndexOf(null);
            watched[free] = obstacle;
            watchedSince[free] = Time.Now;
        }
    }

    private void Avoid()
    {
        float turnPerSecond = Rotate.rotateSpeed / Time.FixedDeltaTime;
        bool underHigh = false;
        for (int i = 0; i < watched.Length; i++)
        {
            var obstacle = watched[i];
            if (obstacle == null || Time.Now - watchedSince[i] < ReactionSeconds) continue;
            float angle = AngleOf(obstacle);
            float untilContact = (-angle - ContactDegrees) / turnPerSecond;
            bool high = obstacle.Name == "Top";
            if (high && untilContact <= CrouchLeadSeconds && angle < ContactDegrees + 4f) underHigh = true;
            if (!high && untilContact <= JumpLeadSeconds && untilContact > -0.05f && !crouchHeld) SetJump(true);
        }
        SetCrouch(underHigh);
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
            jumpedAt = Time.Now;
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
