using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The run's screens: score, coins, lives, power-up bars and medals over the play, the steering controls,
/// the start panel, the second-chance offer, the countdown, the results and the rate-us panel. It hands the
/// run's components the widgets they drive.
/// </summary>
public sealed class RunHud
{
    private const string SecondChancePlacement = "rewardedVideo";

    private readonly Theme theme;
    private readonly RunStage stage;
    private Transform hud;
    private Transform panels;
    private UIFUNCTIONS menus;
    private SceneObject startPanel;

    public RunHud(Theme theme, RunStage stage)
    {
        this.theme = theme;
        this.stage = stage;
    }

    public void Build()
    {
        hud = UiKit.Canvas("HUD").Transform;
        panels = UiKit.Canvas("Panels", sortOrder: 10).Transform;
        menus = BuildMenus();
        var coins = BuildTopBar();
        BuildPowerUpBars();
        BuildMedals();
        var (left, right) = BuildControls();
        BuildStartPanel(coins, left, right);
        BuildSecondChance();
        BuildResults();
        BuildRateUs();
        // Last, so they lie over everything else; the how-to goes with the start panel when the run starts.
        if (theme.BuildIndex == GameScenes.Day) menus.InfoPanel = BuildInfoPanel();
        menus.LoadImg = BuildLoading();
    }

    private static UIFUNCTIONS BuildMenus()
    {
        var functions = new SceneObject("UI Functions").AddComponent(new UIFUNCTIONS
        {
            MenuMusic = AudioLibrary.Load(GameSounds.MenuMusic),
        });
        new SceneObject("Leaderboard").AddComponent(new Coroutines());
        return functions;
    }

    private SceneObject BuildLoading()
    {
        var loading = UiKit.Shade("Loading", panels, new Color(0.02f, 0.03f, 0.08f, 0.92f));
        UiKit.Text("Loading Text", loading.Transform, "Loading…", 70, Anchor.Center, Vector2.Zero, new Vector2(800, 120));
        loading.SetActive(false);
        return loading;
    }

    private SceneObject BuildInfoPanel()
    {
        var info = UiKit.Shade("Info Panel", startPanel.Transform);
        var card = UiKit.Panel("Card", info.Transform, Anchor.Center, new Vector2(0, -60), new Vector2(900, 760));
        UiKit.Text("Title", card.Transform, "HOW TO PLAY", 78, Anchor.Top, new Vector2(0, 60), new Vector2(820, 110), color: UiStyle.Primary);
        UiKit.Text("Body", card.Transform,
            "Turn the tower with the arrow keys\nor the buttons at the bottom.\n\nSlip the ball past the branches,\ncollect coins, the magnet and 2x.",
            46, Anchor.Top, new Vector2(0, 190), new Vector2(820, 380), bold: false, color: UiStyle.SoftText);
        var ok = UiKit.Button("Got It", card.Transform, "GOT IT", Anchor.Bottom, new Vector2(0, -50), new Vector2(460, 130));
        ok.OnClick.Add(() => menus.HideInfo());
        ok.OnClick.Add(() => info.SetActive(false));
        info.SetActive(false);
        return info;
    }

    /// <summary>Score in the middle, lives on the left, coins on the right.</summary>
    private Label BuildTopBar()
    {
        var menuPanel = UiKit.Node("Menu Panel", hud, Anchor.Top, Vector2.Zero, new Vector2(1080, 1920));
        var back = UiKit.Button("Back", menuPanel.Transform, "", Anchor.TopLeft, new Vector2(36, 36), new Vector2(120, 120), UiStyle.Panel);
        UiKit.Icon("Back Arrow", back.Transform, GameSprites.ArrowLeft, Anchor.Center, Vector2.Zero, new Vector2(64, 64));
        back.OnClick.Add(() => menus.LeaveRun());
        stage.BallScript.MenuPanel = menuPanel;

        var backing = UiKit.Panel("Score Backing", hud, Anchor.Top, new Vector2(0, 40), new Vector2(300, 170), UiStyle.Panel.WithAlpha(0.45f), 85);
        backing.RaycastTarget = false;
        var score = UiKit.Text("Score", hud, "0", 140, Anchor.Top, new Vector2(0, 40), new Vector2(600, 170));
        score.SceneObject.AddComponent(new Animation { PlayAutomatically = false, Clip = Pulse("Celebrate", 1.35f, 0.6f) });
        stage.Score.scoreTxt = score;
        stage.Score.ScoreObj = score.SceneObject;

        var lives = UiKit.Node("Lives", hud, Anchor.TopLeft, new Vector2(180, 54), new Vector2(360, 90));
        for (int i = 0; i < 4; i++)
        {
            var heart = UiKit.Icon($"Life {i}", lives.Transform, GameSprites.Heart, Anchor.Left, new Vector2(i * 86, 0), new Vector2(78, 78));
            heart.SceneObject.SetActive(i == 0);
            stage.BallScript.Chances.Add(heart.SceneObject);
        }

        var coinBox = UiKit.Panel("Coins", hud, Anchor.TopRight, new Vector2(-36, 48), new Vector2(270, 96), UiStyle.Panel, 48);
        UiKit.Icon("Coin Icon", coinBox.Transform, GameSprites.Coin, Anchor.Left, new Vector2(14, 0), new Vector2(70, 70));
        var coins = UiKit.Text("Coin Count", coinBox.Transform, "0", 58, Anchor.Right, new Vector2(-24, 0), new Vector2(170, 90), TextAlignment.MiddleRight);
        stage.Score.CoinTxt = coins;
        return coins;
    }

    private void BuildPowerUpBars()
    {
        stage.BallScript.MultiplierBar = PowerUpBar("Multiplier Bar", 250, Color.FromHex("#4cc9f0"), out var slider, "2x");
        stage.BallScript.slider2x = slider;
        stage.BallScript.Magnetbar = PowerUpBar("Magnet Bar", 330, Color.FromHex("#ff6b6b"), out var magnet, null);
        stage.BallScript.magnet = magnet;
    }

    private SceneObject PowerUpBar(string name, float y, Color color, out Image fill, string caption)
    {
        var bar = UiKit.Node(name, hud, Anchor.Top, new Vector2(0, y), new Vector2(520, 64));
        if (caption != null) UiKit.Text("Caption", bar.Transform, caption, 48, Anchor.Left, Vector2.Zero, new Vector2(90, 64), color: color);
        else UiKit.Icon("Magnet Icon", bar.Transform, GameSprites.Magnet, Anchor.Left, new Vector2(14, 0), new Vector2(60, 60));
        fill = UiKit.Bar("Bar", bar.Transform, Anchor.Right, Vector2.Zero, new Vector2(410, 30), color);
        bar.SetActive(false);
        return bar;
    }

    private void BuildMedals()
    {
        var backdrop = UiKit.Panel("Medals Bg", hud, Anchor.TopRight, new Vector2(-36, 170), new Vector2(270, 100), UiStyle.Panel, 50);
        backdrop.SceneObject.SetActive(false);
        stage.Score.MedalsBg = backdrop.SceneObject;
        stage.Score.BronzeMedal = Medal("Bronze Medal", backdrop.Transform, -85, Color.FromHex("#cd7f32"));
        stage.Score.SilverMedal = Medal("Silver Medal", backdrop.Transform, 0, Color.FromHex("#d9e2ec"));
        stage.Score.GoldMedal = Medal("Gold Medal", backdrop.Transform, 85, Color.FromHex("#ffd60a"));
    }

    private static SceneObject Medal(string name, Transform parent, float x, Color color)
    {
        var medal = UiKit.Icon(name, parent, GameSprites.Star, Anchor.Center, new Vector2(x, 0), new Vector2(80, 80), color).SceneObject;
        medal.AddComponent(new Animation { PlayAutomatically = false, Clip = Pulse("Award", 1.8f, 0.5f) });
        medal.SetActive(false);
        return medal;
    }

    /// <summary>Grows to <paramref name="peak"/> and settles back, as a cheer.</summary>
    private static AnimationClip Pulse(string name, float peak, float seconds)
    {
        var curve = new AnimationCurve(CurveInterpolation.Smooth,
            new Keyframe(0, 1), new Keyframe(seconds * 0.35f, peak), new Keyframe(seconds, 1));
        return new AnimationClip(name)
            .Add(AnimatedProperty.LocalScaleX, curve)
            .Add(AnimatedProperty.LocalScaleY, curve);
    }

    // Large round buttons in the bottom corners: each turns the tower and rolls the ball its way.
    private (Button Left, Button Right) BuildControls()
    {
        var controls = stage.BallScript.MenuPanel.Transform;
        var left = SteerButton("Left", controls, Anchor.BottomLeft, new Vector2(60, -70), flip: true);
        left.OnClick.Add(stage.TowerRotation.goLeft);
        left.OnClick.Add(stage.BallSteering.goLeft);
        var right = SteerButton("Right", controls, Anchor.BottomRight, new Vector2(-60, -70), flip: false);
        right.OnClick.Add(stage.TowerRotation.goRight);
        right.OnClick.Add(stage.BallSteering.goRight);
        return (left, right);
    }

    private static Button SteerButton(string name, Transform parent, Vector2 anchor, Vector2 position, bool flip)
    {
        var button = UiKit.Button(name, parent, "", anchor, position, new Vector2(250, 250), UiStyle.Panel.WithAlpha(0.45f));
        button.Interactable = false;
        button.ClicksOnPress = true;
        button.SceneObject.GetComponent<Image>().CornerRadius = 125;
        UiKit.Icon("Arrow", button.Transform, flip ? GameSprites.ArrowLeft : GameSprites.Arrow, Anchor.Center, Vector2.Zero, new Vector2(120, 120));
        return button;
    }

    // The whole start panel is the play button, so a tap anywhere starts the run and the panel goes with it.
    private void BuildStartPanel(Label coins, Button left, Button right)
    {
        var play = UiKit.Fill("Play", panels);
        startPanel = play;
        play.AddComponent(new Image { Color = new Color(0, 0, 0, 0.25f) });
        var playButton = play.AddComponent(new Button());
        UiKit.Text("Theme", play.Transform, theme.Name.ToUpperInvariant(), 110, Anchor.Center, new Vector2(0, -420), new Vector2(1000, 160), color: UiStyle.Primary);
        UiKit.Text("Best", play.Transform, "BEST " + NumberText.Of(ProgressKeys.HighestRecordedScore.Get()), 60, Anchor.Center, new Vector2(0, -290), new Vector2(900, 90));
        var tap = UiKit.Panel("Tap Badge", play.Transform, Anchor.Center, new Vector2(0, 500), new Vector2(620, 150), UiStyle.Primary, 75);
        tap.RaycastTarget = false;
        UiKit.Text("Tap", tap.Transform, "TAP TO PLAY", 64, Anchor.Center, Vector2.Zero, new Vector2(600, 140), color: UiStyle.PrimaryText);
        UiKit.Text("Hint", play.Transform, "Turn the tower, dodge the branches", 40, Anchor.Center, new Vector2(0, 630), new Vector2(1000, 80),
            bold: false, color: UiStyle.SoftText);
        var start = new SceneObject("Start Panel").AddComponent(new StartScript
        {
            GameManager = stage.GameManager,
            PlayBtn = playButton,
            LeftBtn = left,
            RightBtn = right,
            CoinTxt = coins,
        });
        playButton.OnClick.Add(start.GameStart);
    }

    private void BuildSecondChance()
    {
        var offer = UiKit.Shade("Save Life Pop", panels);
        var card = UiKit.Panel("Card", offer.Transform, Anchor.Center, Vector2.Zero, new Vector2(900, 720));
        UiKit.Text("Title", card.Transform, "SECOND CHANCE?", 80, Anchor.Top, new Vector2(0, 60), new Vector2(860, 120), color: UiStyle.Primary);
        UiKit.Text("Body", card.Transform, "Watch a short video\nand keep climbing.", 50, Anchor.Top, new Vector2(0, 200), new Vector2(820, 180),
            bold: false, color: UiStyle.SoftText);
        var watch = UiKit.Button("Watch", card.Transform, "WATCH VIDEO", Anchor.Bottom, new Vector2(0, -200), new Vector2(600, 130), UiStyle.Good, Color.White);
        // A video that is not ready shows nothing, and the offer stays so the player can still decline.
        watch.OnClick.Add(() =>
        {
            bool shows = RewardedVideo.IsInitialized && RewardedVideo.IsReady(SecondChancePlacement);
            stage.BallScript.SaveLife(SecondChancePlacement);
            if (shows) offer.SetActive(false);
        });
        var decline = UiKit.Button("No Thanks", card.Transform, "NO THANKS", Anchor.Bottom, new Vector2(0, -50), new Vector2(460, 110), UiStyle.Secondary, Color.White);
        decline.OnClick.Add(stage.BallScript.NoSaveLife);
        decline.OnClick.Add(() => offer.SetActive(false));
        offer.SetActive(false);
        stage.BallScript.SaveLifePop = offer;

        var countdown = UiKit.Text("Count Down", panels, "3", 300, Anchor.Center, new Vector2(0, -200), new Vector2(800, 360), color: UiStyle.Primary);
        countdown.SceneObject.SetActive(false);
        stage.BallScript.CountDownText = countdown;
    }

    // Waits above the screen; the game-over banner's clip drops it into view.
    private void BuildResults()
    {
        var results = UiKit.Panel("Results", panels, Anchor.Center, new Vector2(0, -2000), new Vector2(900, 1100));
        results.RaycastTarget = true;
        results.SceneObject.AddComponent(new Animation
        {
            PlayAutomatically = false,
            Clip = new AnimationClip("Drop In").Add(AnimatedProperty.AnchoredPositionY,
                new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0, -2000), new Keyframe(0.55f, -60), new Keyframe(0.7f, -100))),
        });
        var card = results.Transform;
        UiKit.Text("Game Over", card, "GAME OVER", 96, Anchor.Top, new Vector2(0, 50), new Vector2(860, 130), color: UiStyle.Warning);
        var script = stage.BallScript;
        script.HighscoreTxt1 = UiKit.Text("Score Caption", card, "", 52, Anchor.Top, new Vector2(0, 200), new Vector2(700, 140), bold: false, color: UiStyle.SoftText);
        script.HighscoreTxt2 = UiKit.Text("Score Value", card, "", 120, Anchor.Top, new Vector2(0, 320), new Vector2(700, 150));
        script.HighscoreTxt3 = UiKit.Text("Best Caption", card, "", 52, Anchor.Top, new Vector2(0, 500), new Vector2(700, 80), bold: false, color: UiStyle.SoftText);
        script.HighscoreTxt4 = UiKit.Text("Best Value", card, "", 90, Anchor.Top, new Vector2(0, 580), new Vector2(700, 120), color: UiStyle.Primary);
        var best = UiKit.Icon("Best Img", card, GameSprites.Star, Anchor.TopRight, new Vector2(-40, 230), new Vector2(170, 170), UiStyle.Primary).SceneObject;
        UiKit.Text("New", best.Transform, "NEW\nBEST", 34, Anchor.Center, new Vector2(0, 8), new Vector2(150, 100), color: UiStyle.PrimaryText);
        best.AddComponent(new Animation { PlayAutomatically = false, Clip = Pulse("Best", 1.5f, 0.6f) });
        best.SetActive(false);
        script.BestImg = best;
        var restart = UiKit.Button("Restart", card, "RESTART", Anchor.Bottom, new Vector2(0, -200), new Vector2(620, 140));
        restart.OnClick.Add(menus.ReloadLevel);
        var themes = UiKit.Button("Themes", card, "THEMES", Anchor.Bottom, new Vector2(0, -50), new Vector2(460, 120), UiStyle.Secondary, Color.White);
        themes.OnClick.Add(menus.ThemeSelection);
        script.GameOverTag = results.SceneObject;
    }

    private void BuildRateUs()
    {
        var rate = UiKit.Panel("Rate Us Panel", panels, Anchor.Top, new Vector2(0, 60), new Vector2(900, 300), UiStyle.Panel);
        UiKit.Text("Ask", rate.Transform, "Enjoying Spindle?", 60, Anchor.Top, new Vector2(0, 30), new Vector2(860, 90));
        var yes = UiKit.Button("Rate", rate.Transform, "RATE US", Anchor.BottomLeft, new Vector2(50, -40), new Vector2(380, 110));
        yes.OnClick.Add(menus.RateUs);
        yes.OnClick.Add(() => rate.SceneObject.SetActive(false));
        var later = UiKit.Button("Later", rate.Transform, "LATER", Anchor.BottomRight, new Vector2(-50, -40), new Vector2(380, 110), UiStyle.Secondary, Color.White);
        later.OnClick.Add(() => rate.SceneObject.SetActive(false));
        rate.SceneObject.SetActive(false);
        stage.BallScript.RateUsPanel = rate.SceneObject;
    }
}
