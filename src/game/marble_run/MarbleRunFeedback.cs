using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Makes the marble run felt as it goes: a "+1" rising from the marble and a tick at each gate passed, the
/// coin box counting the run's coins on top of the saved ones, "NEW BEST" once the saved best is passed, and
/// a hit that flashes the screen red, shakes the camera and throws sparks before the splash in the water. It
/// watches the controller and the marble, so only what the run really counted shows.
/// </summary>
public sealed class MarbleRunFeedback : Component
{
    public const float RiseSeconds = 0.6f;
    public const float BestSeconds = 1.4f;
    public const float FlashSeconds = 0.35f;
    public const float ShakeSeconds = 0.4f;
    private const float RiseHeight = 220f;
    private const float FlashAlpha = 0.55f;
    private const float ShakeSize = 0.25f;
    private const int SparkCount = 40;
    private const int SplashCount = 70;

    public required GameControl Control;
    public required MarbleMotion Marble;
    public required Label Coins;
    public List<RectTransform> Points = new();
    public required SceneObject NewBest;
    public required Image Flash;
    public required Transform Camera;
    public required Particles Sparks;
    public required Particles Splash;
    public required AudioSource Sound;
    public AudioClip? PointClip;
    public AudioClip? BestClip;

    private float[] riseLeft = Array.Empty<float>();
    private Vector2[] riseFrom = Array.Empty<Vector2>();
    private Label[] pointLabels = Array.Empty<Label>();
    private int nextPoint;
    private int shownScore;
    private int savedCoins;
    private int savedBest;
    private bool started, knocked, ended, bestShown;
    private float bestLeft;
    private ScreenJolt? jolt;

    protected override void OnFirstFrame()
    {
        riseLeft = new float[Points.Count];
        riseFrom = new Vector2[Points.Count];
        pointLabels = new Label[Points.Count];
        for (int i = 0; i < Points.Count; i++)
        {
            riseFrom[i] = Points[i].AnchoredPosition;
            pointLabels[i] = Points[i].SceneObject.Require<Label>();
            Points[i].SceneObject.SetActive(false);
        }
        jolt = new ScreenJolt
        {
            Flash = Flash, Camera = Camera, FlashSeconds = FlashSeconds, FlashAlpha = FlashAlpha,
            ShakeSeconds = ShakeSeconds, ShakeSize = ShakeSize, Across = Vector3.UnitX, Along = Vector3.UnitY,
        };
        jolt.Ready();
        NewBest.SetActive(false);
    }

    protected override void OnFrame()
    {
        Notice();
        float seconds = Time.UnscaledDeltaTime;
        Rise(seconds);
        FadeBest(seconds);
        jolt?.Step(seconds);
    }

    private void Notice()
    {
        if (!started && Control.RunStarted) Begin();
        if (!started) return;
        while (shownScore < Control.score) Scored();
        if (!knocked && Marble.Knocked) Hit();
        if (!ended && Control.RunEnded)
        {
            ended = true;
            Splash.Burst(SplashCount);
        }
    }

    private void Begin()
    {
        started = true;
        var save = GameManager.instance;
        savedCoins = save != null ? save.coinScore : 0;
        savedBest = save != null ? save.score_Count : 0;
    }

    private void Scored()
    {
        shownScore++;
        int slot = nextPoint;
        nextPoint = (nextPoint + 1) % Points.Count;
        riseLeft[slot] = RiseSeconds;
        Points[slot].SceneObject.SetActive(true);
        Sound.PlayOneShot(PointClip);
        if (!ended) Coins.Text = NumberText.Of(savedCoins + shownScore * Control.coinPerScore);
        // The very first run has no best to beat; a new best means passing one the player had.
        if (bestShown || savedBest == 0 || shownScore <= savedBest) return;
        bestShown = true;
        bestLeft = BestSeconds;
        NewBest.SetActive(true);
        Sound.PlayOneShot(BestClip);
    }

    private void Hit()
    {
        knocked = true;
        jolt?.Start();
        Sparks.Burst(SparkCount);
    }

    private void Rise(float seconds)
    {
        for (int i = 0; i < riseLeft.Length; i++)
        {
            if (riseLeft[i] <= 0f) continue;
            riseLeft[i] = Math.Max(riseLeft[i] - seconds, 0f);
            float gone = 1f - riseLeft[i] / RiseSeconds;
            Points[i].AnchoredPosition = riseFrom[i] - new Vector2(0f, RiseHeight * Easing.Out(gone));
            pointLabels[i].Color = pointLabels[i].Color.WithAlpha(1f - gone * gone);
            if (riseLeft[i] == 0f) Points[i].SceneObject.SetActive(false);
        }
    }

    private void FadeBest(float seconds)
    {
        if (bestLeft <= 0f) return;
        bestLeft = Math.Max(bestLeft - seconds, 0f);
        float pop = 1f + 0.25f * MathF.Max(0f, 1f - (BestSeconds - bestLeft) / 0.25f);
        NewBest.Transform.LocalScale = new Vector3(pop, pop, 1f);
        if (bestLeft == 0f) NewBest.SetActive(false);
    }
}
