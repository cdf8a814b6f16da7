using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Plays a character's frames on its card's picture: the first after 0.3 s, then one every 0.1 s, round and round.</summary>
public class CharacterAnimationPlaying : Component
{
    public const float FirstFrameDelay = 0.3f;
    public const float FrameSeconds = 0.1f;

    public Sprite[] AnimationsSprities;
    public int NoOfTotalSprites;

    private int count;
    private bool CanPlay = true;
    private Image picture;
    private Action step;

    public void AnimationPlaying()
    {
        int frames = Math.Min(NoOfTotalSprites, AnimationsSprities?.Length ?? 0);
        if (frames == 0) return;
        if (count >= frames) count = 0;
        picture.Sprite = AnimationsSprities[count];
        count = count + 1 == frames ? 0 : count + 1;
        if (CanPlay) Schedule(step, FrameSeconds);
    }

    protected override void OnCreated()
    {
        picture = GetComponent<Image>();
        step = AnimationPlaying;
    }

    protected override void OnEnabled()
    {
        // A chain left pending by a quick disable and enable would otherwise run beside the new one.
        CancelSchedules(step);
        count = 0;
        NoOfTotalSprites = AnimationsSprities?.Length ?? 0;
        if (NoOfTotalSprites != 0) Schedule(step, FirstFrameDelay);
        CanPlay = true;
    }

    protected override void OnDisabled() => CanPlay = false;
}
