using System.Diagnostics.CodeAnalysis;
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
    // Cards the player reads stand on an opaque panel; play-time widgets on a lighter one that still
    // keeps their text readable over any sky.
    private static readonly Color Opaque = UiStyle.Panel.WithAlpha(1f);
    private static readonly Color Backing = UiStyle.Panel.WithAlpha(0.72f);

    // The back button, the score, the coins and the row of lives above the play.
    private const float TopBarHeight = 250f;

    private readonly SceneBuilder ui;
    private readonly MenuParts parts;
    private readonly Theme theme;
    private readonly RunStage stage;
    private Transform hud;
    private Transform panels;
    private UIFUNCTIONS menus;
    private SceneObject startPanel;

    public RunHud(SceneBuilder ui, Theme theme, RunStage stage)
    {
        this.ui = ui;
        parts = new MenuParts(ui);
        this.theme = theme;
        this.stage = stage;
        Build();
    }

    [MemberNotNull(nameof(hud), nameof(panels), nameof(menus), nameof(startPanel))]
    private void Build()
    {
        hud = ui.Canvas("HUD").Transform;
        panels = ui.Canvas("Panels", sortOrder: 10).Transform;
        menus = BuildMenus();
        var coins = BuildTopBar();
        BuildPowerUpBars();
        BuildMedals();
        var (left, right) = BuildControls();
        BuildStartPanel(coins, left, right);
        var decline = BuildSecondChance();
        var leaderboardClosers = BuildResults();
        var later = BuildRateUs();
        menus.closers = [later, .. leaderboardClosers, decline];
        // Last, so they lie over everything else; the how-to goes with the start panel when the run starts.
        if (theme.BuildIndex == GameScenes.Day)
        {
            menus.InfoPanel = BuildInfoPanel();
            menus.closers = [.. menus.closers, MenuParts.CardButtonOf(menus.InfoPanel, "Got It")];
        }
        menus.LoadImg = parts.LoadingPicture(panels);
    }

    private UIFUNCTIONS BuildMenus()
    {
        var functions = ui.Object("UI Functions").AddComponent(new UIFUNCTIONS
        {
            MenuMusic = AudioLibrary.Load(GameSounds.MenuMusic),
        });
        ui.Object("Leaderboard").AddComponent(new Coroutines());
        return functions;
    }

    private SceneObject BuildInfoPanel()
    {
        var info = ui.Shade("Info Panel", startPanel.Transform);
        // Below the title card and above the tap badge, so it hides neither.
        var card = ui.Panel("Card", info.Transform, Layout.At(Anchor.Center).Offset(0, 110).Sized(940, 520), Opaque);
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 30), gap: 10);
        ui.Text("Title", card.Transform, text: "HOW TO PLAY", 70, lines.Next(860, 90), color: UiStyle.Primary);
        ui.Text("Body", card.Transform,
            text: "Tap a button or an arrow key to turn the tower.\nIt keeps turning that way until you choose\nthe other way, so tap left and right in turn\nto slip the ball through the gaps.",
            40, lines.Next(880, 220), bold: false, color: UiStyle.SoftText);
        var ok = ui.Button("Got It", card.Transform, Layout.At(Anchor.Bottom).Offset(0, -30).Sized(400, 110));
        ui.OnClick(ok, menus.HideInfo);
        ui.Hides(ok, info);
        info.SetActive(false);
        return info;
    }

    /// <summary>Score in the middle, lives on the left, coins on the right.</summary>
    private Label BuildTopBar()
    {
        var menuPanel = ui.Node("Menu Panel", hud, Layout.At(Anchor.Top).Sized(1080, 1920));
        var back = parts.BackButton(menuPanel.Transform, menus.LeaveRun);
        // During play the keys are the game's: the back key leaves, the arrows steer.
        back.Focusable = false;
        stage.BallScript.MenuPanel = menuPanel;

        var backing = ui.Panel("Score Backing", hud, Layout.At(Anchor.Top).Offset(0, 40).Sized(360, 170), Opaque, 85);
        backing.RaycastTarget = false;
        var score = ui.Text("Score", backing.Transform, text: "0", 140, Layout.At(Anchor.Center).Sized(360, 170));
        score.SceneObject.AddComponent(new Animation { PlayAutomatically = false, Clip = Pulse("Celebrate", 1.35f, 0.6f) });
        stage.Score.scoreTxt = score;
        stage.Score.ScoreObj = score.SceneObject;

        // A row of its own under the back button, so four hearts stay clear of the score; each heart on its
        // own disc, which goes with it.
        var lives = ui.Node("Lives", hud, Layout.At(Anchor.TopLeft).Offset(36, 172).Sized(308, 74));
        var discs = Layout.At(Anchor.Left).Sized(74, 74).Columns(gap: 4);
        for (int i = 0; i < 4; i++)
        {
            var disc = ui.Panel($"Life {i}", lives.Transform, discs[i], Backing, 37);
            disc.RaycastTarget = false;
            ui.Icon("Heart", disc.Transform, GameSprites.Heart, Layout.At(Anchor.Left).Offset(HitFeedback.HeartInset.X, 0).Sized(56, 56));
            disc.SceneObject.SetActive(i == 0);
            stage.BallScript.Chances.Add(disc.SceneObject);
        }
        BuildHitFeedback(lives.Transform);
        BuildStoppedNotice();

        // The menus' coin box, so the balance stays put when a run starts.
        var coins = parts.CoinPanel(hud, "Coin Count");
        stage.Score.CoinTxt = coins;
        return coins;
    }

    // The flash lies over the whole play screen; the halves of a lost heart fall from its place in the row.
    private void BuildHitFeedback(Transform lives)
    {
        var flash = ui.Fill("Hit Flash", hud).AddComponent(new Image { Color = Color.FromHex("#ff3b30"), RaycastTarget = false });
        var left = HeartHalf("Broken Left", lives, GameSprites.HeartLeft);
        var right = HeartHalf("Broken Right", lives, GameSprites.HeartRight);
        ui.Object("Hit Feedback").AddComponent(new HitFeedback
        {
            Ball = stage.BallScript,
            GameManager = stage.GameManager,
            Flash = flash,
            Camera = stage.CameraView,
            Burst = stage.HitBurst,
            BallLooks = stage.BallLooks,
            BrokenLeft = left,
            BrokenRight = right,
        });
    }

    // Under the score, over the tower's trunk, where the eye is when the climb stops.
    private void BuildStoppedNotice()
    {
        var card = ui.Panel("Stopped", hud, Layout.At(Anchor.Top).Offset(0, 260).Sized(620, 170), Opaque);
        card.RaycastTarget = false;
        ui.Text("Title", card.Transform, text: "STOPPED", 64, Layout.At(Anchor.Top).Offset(0, 16).Sized(580, 80), color: UiStyle.Primary);
        ui.Text("Hint", card.Transform, text: "Press K to go on", 44, Layout.At(Anchor.Bottom).Offset(0, -16).Sized(580, 64), bold: false, color: UiStyle.SoftText);
        card.SceneObject.SetActive(false);
        ui.Object("Stopped Notice").AddComponent(new StoppedNotice { Notice = card.SceneObject });
    }

    private RectTransform HeartHalf(string name, Transform lives, Sprite piece) =>
        ui.Icon(name, lives, piece, Layout.At(Anchor.Left).Sized(56, 56)).SceneObject.Require<RectTransform>();

    // Down between the steering buttons, below the ball, where branches have passed: nothing of them hides
    // what comes down the tower, and they leave with the buttons when the run ends.
    private static readonly Series PowerUpRows = Layout.At(Anchor.Bottom).Offset(0, -90).Sized(420, 72).Rows(gap: 10);

    private void BuildPowerUpBars()
    {
        stage.BallScript.MultiplierBar = PowerUpBar("Multiplier Bar", PowerUpRows[1], Color.FromHex("#4cc9f0"), out var slider, "2x");
        stage.BallScript.slider2x = slider;
        stage.BallScript.Magnetbar = PowerUpBar("Magnet Bar", PowerUpRows[0], Color.FromHex("#ff6b6b"), out var magnet, null);
        stage.BallScript.magnet = magnet;
    }

    private SceneObject PowerUpBar(string name, Layout place, Color color, out Image fill, string? caption)
    {
        var bar = ui.Panel(name, stage.BallScript.MenuPanel.Transform, place, Opaque, 36);
        bar.RaycastTarget = false;
        if (caption != null) ui.Text("Caption", bar.Transform, text: caption, 48, Layout.At(Anchor.Left).Offset(14, 0).Sized(90, 64), color: color);
        else ui.Icon("Magnet Icon", bar.Transform, GameSprites.Magnet, Layout.At(Anchor.Left).Offset(24, 0).Sized(60, 60));
        fill = ui.Bar("Bar", bar.Transform, Layout.At(Anchor.Right).Offset(-24, 0).Sized(290, 30), color);
        bar.SceneObject.SetActive(false);
        return bar.SceneObject;
    }

    private void BuildMedals()
    {
        var backdrop = ui.Panel("Medals Bg", hud, Layout.At(Anchor.TopRight).Offset(-36, 170).Sized(270, 100), UiStyle.Panel, 50);
        backdrop.SceneObject.SetActive(false);
        stage.Score.MedalsBg = backdrop.SceneObject;
        stage.Score.BronzeMedal = Medal("Bronze Medal", backdrop.Transform, MedalPlaces[0], Color.FromHex("#cd7f32"));
        stage.Score.SilverMedal = Medal("Silver Medal", backdrop.Transform, MedalPlaces[1], Color.FromHex("#d9e2ec"));
        stage.Score.GoldMedal = Medal("Gold Medal", backdrop.Transform, MedalPlaces[2], Color.FromHex("#ffd60a"));
    }

    // Three across the middle of their backdrop, bronze on the left.
    private static readonly Series MedalPlaces = Layout.At(Anchor.Center).Offset(-85, 0).Sized(80, 80).Columns(gap: 5);

    private SceneObject Medal(string name, Transform parent, Layout place, Color color)
    {
        var medal = ui.Icon(name, parent, GameSprites.Star, place, color).SceneObject;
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
        var left = SteerButton("Left", controls, Layout.At(Anchor.BottomLeft).Offset(60, -70), flip: true);
        ui.OnClick(left, stage.TowerRotation.goLeft);
        ui.OnClick(left, stage.BallSteering.goLeft);
        var right = SteerButton("Right", controls, Layout.At(Anchor.BottomRight).Offset(-60, -70), flip: false);
        ui.OnClick(right, stage.TowerRotation.goRight);
        ui.OnClick(right, stage.BallSteering.goRight);
        return (left, right);
    }

    private Button SteerButton(string name, Transform parent, Layout layout, bool flip)
    {
        var button = ui.PlainButton(name, parent, layout.Sized(250, 250), Backing);
        button.Interactable = false;
        button.ClicksOnPress = true;
        button.Focusable = false;
        button.SceneObject.Require<Image>().CornerRadius = 125;
        ui.Icon("Arrow", button.Transform, flip ? GameSprites.ArrowLeft : GameSprites.Arrow, Layout.At(Anchor.Center).Sized(120, 120));
        return button;
    }

    // The whole start panel is the play button, so a tap anywhere starts the run and the panel goes with it.
    [MemberNotNull(nameof(startPanel))]
    private void BuildStartPanel(Label coins, Button left, Button right)
    {
        var play = ui.Fill("Play", panels);
        startPanel = play;
        play.AddComponent(new Image { Color = new Color(0, 0, 0, 0.25f), RaycastTarget = false });
        var playButton = play.AddComponent(new Button());
        // A tap anywhere below the top bar starts the run; the back button above stays the way out.
        var tapArea = ui.Node("Tap Area", play.Transform, Layout.At(Anchor.Bottom).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight - TopBarHeight));
        tapArea.AddComponent(new Image { Color = Color.Clear });
        // The sky behind may be as light as the title: the card keeps every text readable on every theme.
        var title = ui.Panel("Title Card", play.Transform, Layout.At(Anchor.Center).Offset(0, -400).Sized(940, 420), Opaque);
        title.RaycastTarget = false;
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 30), gap: 20);
        ui.Text("Theme", title.Transform, text: theme.Title, 110, lines.Next(880, 140), color: UiStyle.Primary);
        ui.Text("Best", title.Transform, text: "BEST " + NumberText.Of(ProgressKeys.HighestRecordedScore.Get()), 56, lines.Next(880, 80, gap: 0));
        ui.Text("Hint", title.Transform, text: "Tap left or right: the tower keeps turning\nthat way until you choose the other way.", 40,
            lines.Next(880, 110), bold: false, color: UiStyle.SoftText);
        var tap = ui.Panel("Tap Badge", play.Transform, Layout.At(Anchor.Center).Offset(0, 460).Sized(620, 150), UiStyle.Primary, 75);
        tap.RaycastTarget = false;
        ui.Text("Tap", tap.Transform, text: "TAP TO PLAY", 64, Layout.At(Anchor.Center).Sized(600, 140), color: UiStyle.PrimaryText);
        var start = ui.Object("Start Panel").AddComponent(new StartScript
        {
            GameManager = stage.GameManager,
            PlayBtn = playButton,
            LeftBtn = left,
            RightBtn = right,
            CoinTxt = coins,
        });
        ui.OnClick(playButton, start.GameStart);
    }

    private Button BuildSecondChance()
    {
        var offer = ui.Shade("Save Life Pop", panels);
        var card = ui.Panel("Card", offer.Transform, Layout.At(Anchor.Center).Sized(900, 720), Opaque);
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 60), gap: 20);
        ui.Text("Title", card.Transform, text: "SECOND CHANCE?", 80, lines.Next(860, 120), color: UiStyle.Primary);
        ui.Text("Body", card.Transform, text: "Watch a short video\nand keep climbing.", 50, lines.Next(820, 180), bold: false, color: UiStyle.SoftText);
        var buttons = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -50), gap: 40);
        var declinePlace = buttons.Next(460, 110);
        var watch = ui.Button("Watch", card.Transform, buttons.Next(600, 130), UiStyle.Good, UiStyle.PrimaryText, caption: "WATCH VIDEO");
        ui.OnClick(watch, watch.SceneObject.AddComponent(new SecondChanceOffer { Ball = stage.BallScript, Offer = offer }).Watch);
        var decline = ui.Button("No Thanks", card.Transform, declinePlace, UiStyle.Secondary, Color.White);
        ui.OnClick(decline, stage.BallScript.NoSaveLife);
        ui.Hides(decline, offer);
        offer.SetActive(false);
        stage.BallScript.SaveLifePop = offer;

        // Its disc is drawn first on the same object, so the two show and hide together.
        var digits = ui.Node("Count Down", panels, Layout.At(Anchor.Center).Offset(0, -200).Sized(420, 420));
        digits.AddComponent(new Image { Color = Backing, CornerRadius = 210, RaycastTarget = false });
        var countdown = digits.AddComponent(new Label { Text = "3", FontSize = 240, Bold = true, Color = UiStyle.Primary });
        digits.SetActive(false);
        stage.BallScript.CountDownText = countdown;
        return decline;
    }

    // Waits above the screen; the game-over banner's clip drops it into view.
    private Button[] BuildResults()
    {
        var results = ui.Panel("Results", panels, Layout.At(Anchor.Center).Offset(0, -2000).Sized(900, 880), Opaque);
        results.RaycastTarget = true;
        results.SceneObject.AddComponent(new Animation
        {
            PlayAutomatically = false,
            Clip = new AnimationClip("Drop In").Add(AnimatedProperty.AnchoredPositionY,
                new AnimationCurve(CurveInterpolation.Smooth, new Keyframe(0, -2000), new Keyframe(0.35f, -30), new Keyframe(0.45f, -60))),
        });
        var card = results.Transform;
        ui.Text("Game Over", card, text: "GAME OVER", 96, Layout.At(Anchor.Top).Offset(0, 40).Sized(860, 130), color: UiStyle.Warning);
        var script = stage.BallScript;
        // The rows stand left of the new-best star: the caption on the left, the number on the right.
        var rows = new RowStack(Layout.At(Anchor.TopLeft).Offset(80, 210), gap: 20);
        var scoreRow = rows.Next(480, 140);
        var bestRow = rows.Next(480, 120);
        script.HighscoreTxt1 = ResultCaption("Score Caption", card, scoreRow);
        script.HighscoreTxt2 = ui.Text("Score Value", card, text: "", 120, scoreRow, TextAlignment.MiddleRight);
        script.HighscoreTxt3 = ResultCaption("Best Caption", card, bestRow);
        script.HighscoreTxt4 = ui.Text("Best Value", card, text: "", 90, bestRow, TextAlignment.MiddleRight, UiStyle.Primary);
        // The star is drawn big enough that its two words sit inside its body, clear of the points.
        var best = ui.Icon("Best Img", card, GameSprites.Star, Layout.At(Anchor.TopRight).Offset(-40, 200).Sized(220, 220), UiStyle.Primary).SceneObject;
        ui.Text("New", best.Transform, text: "NEW\nBEST", 28, Layout.At(Anchor.Center).Offset(0, 10).Sized(90, 70), color: UiStyle.PrimaryText);
        best.AddComponent(new Animation { PlayAutomatically = false, Clip = Pulse("Best", 1.3f, 0.6f) });
        best.SetActive(false);
        script.BestImg = best;
        // Up from the card's foot: two choices side by side, and RESTART above them.
        var buttons = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -40), gap: 20);
        var choices = buttons.Next(400, 120);
        var restart = ui.Button("Restart", card, buttons.Next(620, 140));
        ui.OnClick(restart, menus.ReloadLevel);
        var themes = ui.Button("Themes", card, (choices with { Anchor = Anchor.BottomLeft }).Moved(40, 0), UiStyle.Secondary, Color.White);
        ui.OnClick(themes, menus.ThemeSelection);
        var leaderboard = LeaderboardScreen.Build(ui, panels, out var closers);
        ui.Shows(ui.Button("Leaderboard Button", card, (choices with { Anchor = Anchor.BottomRight }).Moved(-40, 0), UiStyle.Secondary, Color.White,
            caption: "LEADERBOARD"), leaderboard);
        script.GameOverTag = results.SceneObject;
        return closers;
    }

    // The captions end in a blank line, so their first line is set level with the number's middle.
    private Label ResultCaption(string name, Transform card, Layout row)
    {
        const float size = 52;
        var place = row.Moved(0, row.Size.Y / 2 - size / 2).Sized(row.Size.X, size * 2.4f);
        return ui.Text(name, card, text: "", size, place, TextAlignment.TopLeft, UiStyle.SoftText, bold: false);
    }

    private Button BuildRateUs()
    {
        var rate = ui.Panel("Rate Us Panel", panels, Layout.At(Anchor.Bottom).Offset(0, -60).Sized(900, 300), Opaque);
        ui.Text("Ask", rate.Transform, text: "Enjoying Spindle?", 60, Layout.At(Anchor.Top).Offset(0, 30).Sized(860, 90));
        var yes = ui.Button("Rate", rate.Transform, Layout.At(Anchor.BottomLeft).Offset(50, -40).Sized(380, 110), caption: "RATE US");
        ui.OnClick(yes, menus.RateUs);
        ui.Hides(yes, rate.SceneObject);
        var later = ui.Button("Later", rate.Transform, Layout.At(Anchor.BottomRight).Offset(-50, -40).Sized(380, 110), UiStyle.Secondary, Color.White);
        ui.Hides(later, rate.SceneObject);
        rate.SceneObject.SetActive(false);
        stage.BallScript.RateUsPanel = rate.SceneObject;
        return later;
    }
}
