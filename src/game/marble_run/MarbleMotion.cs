using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Jump and crouch. "Jump" (Space, Up or an on-screen control holding it) jumps from the ground, also when
/// pressed up to <see cref="JumpBufferSeconds"/> before landing; Down or an on-screen crouch control squashes
/// the marble while held. An obstacle that touches it knocks it off its ledge into the water.
/// </summary>
public class MarbleMotion : Component
{
    public const float JumpBufferSeconds = 0.1f;

    public required Rigidbody rb;
    public required SphereCollider body;
    public required Transform look;
    public Button[] crouchButtons = Array.Empty<Button>();
    public float groundHeight;
    public float jumpSpeed = 6f;
    public float crouchScale = 0.55f;
    public Vector3 knock = new(0f, 2.5f, 4.5f);

    private float standingRadius;
    private float jumpAskedAt = float.NegativeInfinity;
    private bool crouching;

    public bool Knocked { get; private set; }

    public bool Crouching => crouching;

    public bool Grounded => !rb.UseGravity;

    protected override void OnCreated()
    {
        standingRadius = body.Radius;
        rb.UseGravity = false;
    }

    protected override void OnFrame()
    {
        bool playing = Playing;
        if (playing && Input.GetButtonDown(BetterJump.JumpButton)) jumpAskedAt = Time.Now;
        SetCrouch(playing && CrouchHeld());
    }

    protected override void OnFixedStep()
    {
        if (Knocked) return;
        var velocity = rb.Velocity;
        if (rb.UseGravity && velocity.Y <= 0f && Transform.Position.Y <= groundHeight) Land(ref velocity);
        if (!rb.UseGravity && !crouching && Time.Now - jumpAskedAt <= JumpBufferSeconds) Jump(ref velocity);
        rb.Velocity = velocity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Knocked || !other.SceneObject.CompareTag(MarbleTags.Obstacle)) return;
        SetCrouch(false);
        Knocked = true;
        AudioScript.PlaySound(GameSounds.MetalHit);
        // A knocked marble is out of the run: no gate it falls through scores.
        if (GameControl.instance != null) GameControl.instance.gameOver = true;
        rb.UseGravity = true;
        rb.Velocity = knock;
    }

    private static bool Playing =>
        GameControl.instance is { RunStarted: true, RunEnded: false } && Time.Scale > 0f;

    private bool CrouchHeld()
    {
        if (Input.GetKey(Key.Down)) return true;
        foreach (var button in crouchButtons)
            if (button.IsPressed) return true;
        return false;
    }

    private void Land(ref Vector3 velocity)
    {
        var at = Transform.Position;
        Transform.Position = new Vector3(at.X, groundHeight, at.Z);
        velocity.Y = 0f;
        rb.UseGravity = false;
    }

    private void Jump(ref Vector3 velocity)
    {
        jumpAskedAt = float.NegativeInfinity;
        velocity.Y = jumpSpeed;
        rb.UseGravity = true;
        AudioScript.PlaySound(GameSounds.Jump);
    }

    private void SetCrouch(bool down)
    {
        if (down == crouching || Knocked) return;
        crouching = down;
        float scale = down ? crouchScale : 1f;
        // The bottom stays on the ground: the smaller body sits lower in the marble's frame.
        float drop = standingRadius * (1f - scale);
        body.Radius = standingRadius * scale;
        body.Center = new Vector3(0f, -drop, 0f);
        look.LocalScale = down ? new Vector3(1.15f, scale, 1.15f) : Vector3.One;
        look.LocalPosition = new Vector3(0f, -drop, 0f);
        if (down) AudioScript.PlaySound(GameSounds.CrouchVoice);
    }
}
