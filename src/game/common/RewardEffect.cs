using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Makes a change of the coin balance felt: coins won fly from <see cref="Origin"/> into the coin box with a
/// chime, coins spent fly from the box to <see cref="Origin"/> and burst there with a purchase sound. It
/// watches the balance rather than the buttons, so only what really paid or was paid shows. Its pieces
/// catch no pointer and it is over in <see cref="Seconds"/>, so it never stands between the player and a tap.
/// </summary>
public sealed class RewardEffect : Component
{
    public const float Seconds = 0.8f;
    private const float Flight = 0.5f;
    private const float Arc = 260f;
    private const float BurstStart = 40f;
    private const float BurstReach = 230f;

    /// <summary>The balance shown in <see cref="Counter"/>.</summary>
    public required Func<int> Balance;

    /// <summary>The coin box the coins fly to and from.</summary>
    public required RectTransform Counter;

    /// <summary>Where what was bought stands, in reference pixels from the top left.</summary>
    public Vector2 Origin;

    public List<RectTransform> Coins = new();
    public List<RectTransform> Sparks = new();
    public required AudioSource Sound;
    public AudioClip? Won;
    public AudioClip? Spent;

    private int balance;
    private bool known;
    private bool winning;
    private float elapsed = Seconds;

    public bool Playing => elapsed < Seconds;

    protected override void OnFirstFrame() => Show(false);

    protected override void OnFrame()
    {
        Notice();
        if (!Playing) return;
        elapsed = Math.Min(elapsed + Time.UnscaledDeltaTime, Seconds);
        if (Playing) Animate();
        else Show(false);
    }

    private void Notice()
    {
        int now = Balance();
        if (known && now != balance) Begin(now > balance);
        balance = now;
        known = true;
    }

    private void Begin(bool won)
    {
        winning = won;
        elapsed = 0f;
        Show(true);
        Sound.PlayOneShot(won ? Won : Spent);
    }

    private void Animate()
    {
        var box = Counter.Rect;
        var counter = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var from = winning ? Origin : counter;
        var to = winning ? counter : Origin;
        // Each coin leaves a little after the one before, the last still landing before the end.
        float stagger = (Seconds - Flight - 0.05f) / Math.Max(Coins.Count, 1);
        for (int i = 0; i < Coins.Count; i++) Fly(Coins[i], from, to, (elapsed - i * stagger) / Flight, i);
        float burst = winning ? elapsed / Flight : (elapsed - (Seconds - Flight)) / Flight;
        for (int i = 0; i < Sparks.Count; i++) Spark(Sparks[i], i, burst);
    }

    // Each coin leaves a little to one side of the others and bows up on its way.
    private void Fly(RectTransform coin, Vector2 from, Vector2 to, float t, int index)
    {
        bool shown = t is > 0f and < 1f;
        coin.SceneObject.SetActive(shown);
        if (!shown) return;
        float eased = Easing.Out(t);
        float side = (index % 2 == 0 ? 1f : -1f) * (20f + 12f * index);
        var path = Vector2.Lerp(from, to, eased);
        coin.AnchoredPosition = path + new Vector2(side * (1f - eased), -Arc * 4f * eased * (1f - eased));
        coin.SceneObject.Transform.LocalScale = new Vector3(1f - 0.35f * eased);
    }

    private void Spark(RectTransform spark, int index, float t)
    {
        bool shown = t is > 0f and < 1f;
        spark.SceneObject.SetActive(shown);
        if (!shown) return;
        float turn = index * MathF.Tau / Sparks.Count;
        float reach = BurstStart + (BurstReach - BurstStart) * Easing.Out(t);
        spark.AnchoredPosition = Origin + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * reach;
        // Small as they leave the middle, full in flight, gone at the end: a ring, never a blot.
        spark.SceneObject.Transform.LocalScale = new Vector3(0.2f + MathF.Sin(MathF.PI * t));
    }

    private void Show(bool shown)
    {
        for (int i = 0; i < Coins.Count; i++) Coins[i].SceneObject.SetActive(shown);
        for (int i = 0; i < Sparks.Count; i++) Sparks[i].SceneObject.SetActive(shown);
    }
}
