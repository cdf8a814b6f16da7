using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Falls faster than it rises, and cuts a jump short once the "Jump" button is let go.</summary>
public class BetterJump : Component
{
    public const string JumpButton = "Jump";

    public float fallMultiplier = 4f;
    public float lowJumpMultiplier = 3f;
    public Rigidbody rb;

    protected override void OnCreated() => rb = GetComponent<Rigidbody>();

    protected override void OnFixedStep()
    {
        var velocity = rb.Velocity;
        float multiplier;
        if (velocity.Y < 0f) multiplier = fallMultiplier;
        else if (velocity.Y > 0f && !Input.GetButton(JumpButton)) multiplier = lowJumpMultiplier;
        else return;
        velocity.Y += Physics.Gravity.Y * (multiplier - 1f) * Time.FixedDeltaTime;
        rb.Velocity = velocity;
    }
}
