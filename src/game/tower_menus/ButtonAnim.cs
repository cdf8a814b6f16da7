using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Bobs its object along its own vertical axis, turning back every two seconds; it rises first.</summary>
public class ButtonAnim : Component
{
    public const float TurnSeconds = 2f;

    public float speed = 5f;

    // Made once, so the turn every two seconds allocates nothing.
    private Action movement;
    // A widget's rectangle points y down, so rising there is moving towards smaller y.
    private float upward = 1f;

    public void ButtonMovement()
    {
        Schedule(movement, TurnSeconds);
        speed = -speed;
    }

    protected override void OnFirstFrame()
    {
        movement = ButtonMovement;
        if (GetComponent<RectTransform>() != null) upward = -1f;
        Schedule(movement, TurnSeconds);
    }

    protected override void OnFrame() => Transform.Translate(new Vector3(0f, upward * speed * Time.DeltaTime, 0f), Space.Self);
}
