using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Builds a screen's <see cref="RewardEffect"/>: its own top canvas, and coins and sparks made once.</summary>
public static class RewardLayer
{
    private const int CoinCount = 8;
    private const int SparkCount = 10;

    // Pale gold reads on the sunny pages as well as the night sky.
    private static readonly Color SparkTint = Color.FromHex("#fff6c2");

    /// <summary>
    /// The effect over everything of the screen, for the balance that <paramref name="counter"/> shows inside
    /// its coin box; what is bought stands at <paramref name="origin"/>.
    /// </summary>
    public static RewardEffect Build(SceneBuilder ui, Label counter, Func<int> balance, Vector2 origin)
    {
        var layer = ui.Canvas("Reward Effect", sortOrder: 40);
        var effect = layer.AddComponent(new RewardEffect
        {
            Balance = balance,
            Counter = CoinBoxOf(counter),
            Origin = origin,
            Sound = layer.AddComponent(new AudioSource()),
            Won = AudioLibrary.Load(GameSounds.CoinsWon),
            Spent = AudioLibrary.Load(GameSounds.Purchase),
        });
        for (int i = 0; i < CoinCount; i++) effect.Coins.Add(Piece(ui, layer, "Flying Coin", GameSprites.Coin, 72, Color.White));
        for (int i = 0; i < SparkCount; i++) effect.Sparks.Add(Piece(ui, layer, "Spark", GameSprites.Star, 96, SparkTint));
        return effect;
    }

    // Placed by its centre from the top left corner, so the effect moves it in plain screen points.
    private static RectTransform Piece(SceneBuilder ui, SceneObject layer, string name, Sprite sprite, float size, Color tint)
    {
        var place = ui.Icon(name, layer.Transform, sprite, Layout.At(Anchor.TopLeft).Sized(size, size), tint).SceneObject.Require<RectTransform>();
        place.Pivot = new Vector2(0.5f);
        return place;
    }

    // Won coins land in, and spent ones leave, the box that holds the counter.
    private static RectTransform CoinBoxOf(Label counter) =>
        counter.SceneObject.Parent?.Require<RectTransform>()
        ?? throw new InvalidOperationException($"\"{counter.SceneObject.Name}\" is not inside a coin box");
}
