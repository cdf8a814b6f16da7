using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Makes a hit felt: a flash over the screen, a short shake of the camera and a burst at the ball. A spare
/// life lost also breaks its heart in two and makes the ball blink while it climbs on. It watches the ball's
/// lives and the end of play rather than the contacts, so only hits that cost something show.
/// </summary>
public sealed class HitFeedback : Component
{
    public const float FlashSeconds = 0.3f;
    public const float ShakeSeconds = 0.35f;
    public const float BlinkSeconds = 1.2f;
    public const float BreakSeconds = 0.6f;
    private const float FlashAlpha = 0.5f;
    private const float ShakeSize = 0.4f;
    private const float BlinksPerSecond = 10f;
    private const float BreakDrift = 60f;
    private const int BurstParticles = 60;

    /// <summary>Where a heart sits in its disc.</summary>
    public static readonly Vector2 HeartInset = new(9f, 0f);

    public required InitializingScript Ball;
    public required SceneObject GameManager;
    public required Image Flash;
    public required Transform Camera;
    public required Particles Burst;
    public List<MeshRenderer> BallLooks = new();
    public required RectTransform BrokenLeft;
    public required RectTransform BrokenRight;

    private int lives;
    private bool playing;
    private Vector2 brokenAt;
    private ScreenJolt? jolt;
    private Image? brokenLeftLook, brokenRightLook;
    private float blinkLeft, breakLeft;

    protected override void OnFirstFrame()
    {
        lives = Ball.NoOfChances;
        jolt = new ScreenJolt
        {
            Flash = Flash, Camera = Camera, FlashSeconds = FlashSeconds, FlashAlpha = FlashAlpha,
            ShakeSeconds = ShakeSeconds, ShakeSize = ShakeSize, Across = Vector3.UnitX, Along = Vector3.UnitZ,
        };
        jolt.Ready();
        brokenLeftLook = BrokenLeft.SceneObject.GetComponent<Image>();
        brokenRightLook = BrokenRight.SceneObject.GetComponent<Image>();
        ShowBroken(false);
    }

    protected override void OnFrame()
    {
        Notice();
        float seconds = Time.UnscaledDeltaTime;
        jolt?.Step(seconds);
        Blink(seconds);
        Break(seconds);
    }

    private void Notice()
    {
        bool nowPlaying = GameManager.ActiveSelf && !ScoreManager.GameOver && !InitializingScript.TimeIsPaused;
        if (Ball.NoOfChances < lives) LifeLost(Ball.Chances[lives]);
        else if (playing && !nowPlaying) Felt();
        lives = Ball.NoOfChances;
        playing = nowPlaying;
    }

    private void LifeLost(SceneObject heart)
    {
        Felt();
        blinkLeft = BlinkSeconds;
        breakLeft = BreakSeconds;
        if (heart.GetComponent<RectTransform>() is { } place) brokenAt = place.AnchoredPosition + HeartInset;
        ShowBroken(true);
    }

    private void Felt()
    {
        jolt?.Start();
        Burst.Burst(BurstParticles);
    }

    private void Blink(float seconds)
    {
        if (blinkLeft <= 0f) return;
        blinkLeft = Math.Max(blinkLeft - seconds, 0f);
        bool shown = blinkLeft == 0f || (int)(blinkLeft * BlinksPerSecond) % 2 == 0;
        for (int i = 0; i < BallLooks.Count; i++) BallLooks[i].Visible = shown;
    }

    // The two halves of the lost heart fall apart and fade.
    private void Break(float seconds)
    {
        if (breakLeft <= 0f) return;
        breakLeft = Math.Max(breakLeft - seconds, 0f);
        float gone = 1f - breakLeft / BreakSeconds;
        PlaceHalf(BrokenLeft, brokenLeftLook, -1f, gone);
        PlaceHalf(BrokenRight, brokenRightLook, 1f, gone);
        if (breakLeft == 0f) ShowBroken(false);
    }

    private void PlaceHalf(RectTransform half, Image? look, float side, float gone)
    {
        half.AnchoredPosition = brokenAt + new Vector2(side * BreakDrift * gone * 0.5f, BreakDrift * gone * gone);
        half.SceneObject.Transform.LocalRotation = Angles.Euler(0f, 0f, side * 35f * gone);
        if (look != null) look.Color = Color.White.WithAlpha(1f - gone);
    }

    private void ShowBroken(bool shown)
    {
        BrokenLeft.SceneObject.SetActive(shown);
        BrokenRight.SceneObject.SetActive(shown);
    }
}
