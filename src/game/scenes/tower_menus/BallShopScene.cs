using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Scene 1: the six balls on a carousel, in the looks the run gives them, with their bonuses, prices, the
/// buy and select buttons, a watch-video offer and the way back.
/// </summary>
public sealed class BallShopScene : TowerMenuScene
{
    // Wide enough that the neighbours stay out of view: in a wide window the view's edge would cut them in half.
    private const float Spacing = 4.5f;

    public override int BuildIndex => GameScenes.BallShop;

    public override string Name => "BallShop";

    protected override void BuildScreen(MenuParts parts)
    {
        var ui = parts.Ui;
        parts.SkyCamera(new Vector3(0, 1.2f, -9f), new Vector3(0, -0.9f, 0));
        var shop = BuildCarousel(ui);
        var canvas = ui.Canvas("Shop").Transform;
        var panels = ui.Canvas("Panels", sortOrder: 10).Transform;
        parts.BackButton(canvas, shop.MainMenu);
        shop.CoinsText = parts.CoinPanel(canvas, "CoinsText");
        RewardLayer.Build(ui, shop.CoinsText, TowerCoins, new Vector2(540, 760));
        parts.Title(canvas, "CHOOSE YOUR BALL", 200);
        // Below the carousel: the ball's name, buy or select, and the video offer.
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 1185), gap: 25);
        shop.CharText = ui.Text("CharText", canvas, text: "", 64, rows.Next(1000, 100), color: UiStyle.Primary);
        shop.PreviousBtn = parts.Arrow("PreviousBtn", canvas, left: true, -160, shop.PreviousAnim);
        shop.NextBtn = parts.Arrow("NextBtn", canvas, left: false, -160, shop.NextAnim);
        BuildBuyAndSelect(ui, canvas, shop, rows.Next(620, 160));
        parts.OfferedVideoButton(canvas, rows.Next(440, 120, gap: 60), shop.ShowRewardedVideo);
        var (notice, card) = parts.Popup(panels, "NotEnoughMoney", 1, title: "NOT ENOUGH COINS",
            body: $"A ball takes more coins than its price.\nCollect coins in the runs,\nor watch a video for {ShopVideo.Reward} more.");
        ui.Hides(parts.CardButton(card, "OK", 0, null), notice);
        shop.NotEnoughMoney = notice;
        shop.closers = [MenuParts.CardButtonOf(notice, "OK")];
        shop.LoadImage = parts.LoadingPicture(panels);
    }

    private static BallsSelection BuildCarousel(SceneBuilder ui)
    {
        var materials = new RunMaterials(Themes.Day);
        var stand = ui.Object("Stand");
        stand.Transform.Position = new Vector3(0, -1.55f, 0);
        stand.Transform.LocalScale = new Vector3(3.2f, 0.2f, 3.2f);
        stand.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder, Material = new Material("Stand", UiStyle.Secondary) { Emissive = new Color(0.08f, 0.12f, 0.2f) } });

        var carousel = ui.Object("Carousel");
        carousel.AddComponent(new Animation { PlayAutomatically = false });
        carousel.AddComponent(new AudioSource());
        for (int ball = 1; ball <= ProgressKeys.BallCount; ball++) BuildBall(ui, carousel.Transform, materials, ball);
        return carousel.AddComponent(new BallsSelection
        {
            Anim1to2 = Step(1, 2), Anim2to3 = Step(2, 3), Anim3to4 = Step(3, 4), Anim4to5 = Step(4, 5), Anim5to6 = Step(5, 6),
            Anim2to1 = Step(2, 1), Anim3to2 = Step(3, 2), Anim4to3 = Step(4, 3), Anim5to4 = Step(5, 4), Anim6to5 = Step(6, 5),
            BuySound = AudioLibrary.Load(GameSounds.Medal),
        });
    }

    // Keys at absolute places: whatever pose the carousel is in, a step ends with that ball in front.
    private static AnimationClip Step(int from, int to) =>
        MenuParts.Slide($"Anim{from}to{to}", AnimatedProperty.LocalPositionX, -(from - 1) * Spacing, -(to - 1) * Spacing);

    private static readonly AnimationClip Bob = new AnimationClip("Bob", loop: true).Add(AnimatedProperty.LocalPositionY,
        new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0, 0), new Keyframe(1.2f, 0.18f), new Keyframe(2.4f, 0)));

    // Finer than the run's: here the ball fills the screen.
    private static readonly Mesh SmoothSphere = Mesh.Sphere("Shop ball", 0.5f, segments: 32, rings: 20);

    private static void BuildBall(SceneBuilder ui, Transform carousel, RunMaterials materials, int number)
    {
        var holder = ui.Object($"Ball {number}", carousel);
        holder.Transform.LocalPosition = new Vector3((number - 1) * Spacing, 0, 0);
        holder.AddComponent(new Animation { Clip = Bob });
        // Turned so that its stripe shows as a band across it.
        var ball = ui.Object("Ball Mesh", holder.Transform);
        ball.Transform.LocalScale = new Vector3(2.3f);
        ball.Transform.LocalRotation = Angles.Euler(0, 20f, 30f);
        ball.AddComponent(new MeshRenderer { Mesh = SmoothSphere, Material = materials.Balls[number - 1] });
        var stripe = ui.Object("Stripe", ball.Transform);
        stripe.Transform.LocalScale = new Vector3(1.12f);
        stripe.Transform.LocalRotation = Angles.Euler(0, 0, 90);
        stripe.AddComponent(new MeshRenderer { Mesh = RunStage.RollStripe, Material = materials.BallStripe });
    }

    // The price is a child of the Buy button, so it goes with it when the ball is owned.
    private static void BuildBuyAndSelect(SceneBuilder ui, Transform canvas, BallsSelection shop, Layout place)
    {
        var buy = ui.PlainButton("BuyButton", canvas, place);
        ui.Text("Buy Caption", buy.Transform, text: "BUY", 68, Layout.At(Anchor.Left).Offset(50, 0).Sized(200, 150), TextAlignment.MiddleLeft, UiStyle.PrimaryText);
        ui.Icon("Coin Icon", buy.Transform, GameSprites.Coin, Layout.At(Anchor.Right).Offset(-230, 0).Sized(86, 86));
        shop.BallPrice = ui.Text("BallPrice", buy.Transform, text: "", 68, Layout.At(Anchor.Right).Offset(-40, 0).Sized(180, 150), TextAlignment.MiddleRight, UiStyle.PrimaryText);
        shop.BuyButton = ui.OnClick(buy, shop.BuyBall);
        shop.SelectButton = ui.OnClick(ui.Button("SelectButton", canvas, place, UiStyle.Good, UiStyle.GoodText, caption: "SELECT"), shop.SelectBall);
    }
}
