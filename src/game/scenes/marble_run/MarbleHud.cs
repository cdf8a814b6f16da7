using System.Diagnostics.CodeAnalysis;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The marble run's screens: the two control layouts and their hints, the coins, score and pause button, and
/// the panels (menu, settings, characters, pause, game over with the video offers, the coin reward). It
/// hands the controller every widget it drives.
/// </summary>
public sealed class MarbleHud
{
    private static readonly Color Card = new(0.08f, 0.1f, 0.2f);

    /// <summary>The wide buttons down a dialog's card, under its title.</summary>
    private static readonly Series DialogRows = Layout.At(Anchor.Top).Offset(0, 220).Sized(640, 135).Rows(gap: 35);

    private readonly SceneBuilder ui;
    private readonly GameControl control;
    private readonly MarbleBackKey back;
    private Transform panels;
    private Label leftHandText, rightHandText, controlsNote;

    public MarbleHud(SceneBuilder ui, GameControl control, MarbleBackKey back)
    {
        this.ui = ui;
        this.control = control;
        this.back = back;
        Build();
    }

    /// <summary>The canvas of the panels, for the scene's other panels to join.</summary>
    public Transform Panels => panels;

    /// <summary>The crouch controls of both layouts, for the marble to read.</summary>
    public Button[] CrouchButtons { get; private set; }

    [MemberNotNull(nameof(panels), nameof(CrouchButtons), nameof(leftHandText), nameof(rightHandText), nameof(controlsNote))]
    private void Build()
    {
        var controls = ui.Canvas("Controls").Transform;
        var hud = ui.Canvas("HUD", sortOrder: 5).Transform;
        panels = ui.Canvas("Panels", sortOrder: 10).Transform;
        var top = ui.Canvas("Top Bar", sortOrder: 20).Transform;
        BuildControls(controls);
        BuildHints(hud);
        BuildTopBar(top, hud);
        BuildMainMenu();
        BuildSettings();
        BuildCharacterMenus();
        BuildPause();
        BuildGameOver();
        BuildCoinReward(ui.Canvas("Reward", sortOrder: 30).Transform);
        NameTheLayout();
    }

    // The words follow the ↓ ↑ layout as it is shown and hidden, so they are right from the first frame on.
    private void NameTheLayout() => control.UpDownControls.AddComponent(new ControlLayoutWording
    {
        texts = new[]
        {
            (leftHandText, "HOLD\nLEFT", "HOLD\n↓"),
            (rightHandText, "TAP\nRIGHT", "TAP\n↑"),
            (controlsNote, "now: screen halves", "now: ↓ ↑ buttons"),
        },
    });

    [MemberNotNull(nameof(CrouchButtons))]
    private void BuildControls(Transform canvas)
    {
        var halves = ui.Fill("Screen Halves", canvas);
        var crouchHalf = Pad(halves.Transform, "Crouch Half", Layout.At(Anchor.Left).Sized(540, 1920));
        var jumpHalf = Pad(halves.Transform, "Jump Half", Layout.At(Anchor.Right).Sized(540, 1920));
        jumpHalf.Holds = BetterJump.JumpButton;
        control.LeftRightControls = halves;

        var buttons = ui.Fill("Up Down Buttons", canvas);
        var down = Round(buttons.Transform, "Crouch Button", Layout.At(Anchor.BottomLeft).Offset(70, -30).Sized(230, 230), arrow: "↓");
        var up = Round(buttons.Transform, "Jump Button", Layout.At(Anchor.BottomRight).Offset(-70, -30).Sized(230, 230), arrow: "↑");
        up.Holds = BetterJump.JumpButton;
        control.UpDownControls = buttons;
        CrouchButtons = new[] { crouchHalf, down };
    }

    // A clear press area: it needs a graphic to catch the pointer, but shows nothing.
    private Button Pad(Transform parent, string name, Layout layout)
    {
        var node = ui.Node(name, parent, layout);
        node.AddComponent(new Image { Color = Color.Clear });
        return node.AddComponent(new Button { Focusable = false, ClicksOnPress = true });
    }

    private Button Round(Transform parent, string name, Layout layout, string arrow)
    {
        var button = ui.Button(name, parent, layout, new Color(1f, 1f, 1f, 0.22f), Color.White, caption: arrow);
        button.SceneObject.Require<Image>().CornerRadius = layout.Size.X / 2;
        button.Focusable = false;
        button.ClicksOnPress = true;
        return button;
    }

    [MemberNotNull(nameof(leftHandText), nameof(rightHandText))]
    private void BuildHints(Transform hud)
    {
        control.crouchText = Hint(hud, "Crouch Hint", Anchor.BottomLeft, 50, text: "↓ CROUCH\nDown key");
        control.jumpText = Hint(hud, "Jump Hint", Anchor.BottomRight, -50, text: "JUMP ↑\nSpace / Up");
        control.leftHand = Hand(hud, "Left Hand", Anchor.Left, 16, out leftHandText);
        control.rightHand = Hand(hud, "Right Hand", Anchor.Right, -16, out rightHandText);
    }

    // On a dark pill over the water, below the ledge and above the round buttons, clear of the tower.
    private SceneObject Hint(Transform hud, string name, Anchor anchor, float x, string text)
    {
        var pill = ui.Panel(name, hud, Layout.At(anchor).Offset(x, -270).Sized(330, 105), UiStyle.BarBack, 40);
        pill.RaycastTarget = false;
        ui.Text("Text", pill.Transform, text: text, 36, Layout.At(Anchor.Center).Sized(310, 100)).RaycastTarget = false;
        return pill.SceneObject;
    }

    // Narrow, at the very edges: the tower and its rings fill the middle of the screen at this height.
    private SceneObject Hand(Transform hud, string name, Anchor anchor, float x, out Label text)
    {
        var hand = ui.Panel(name, hud, Layout.At(anchor).Offset(x, 250).Sized(190, 170), UiStyle.BarBack, 40);
        hand.RaycastTarget = false;
        text = ui.Text("Text", hand.Transform, text: "", 42, Layout.At(Anchor.Center).Sized(180, 160));
        return hand.SceneObject;
    }

    private void BuildTopBar(Transform top, Transform hud)
    {
        control.coinScoreText = MarbleSceneBasics.CoinTotal(ui, top);
        // The rings sweep behind the score; the backing stays, hidden by the menu's card while the score is off.
        var scorePlace = Layout.At(Anchor.Top).Offset(0, 200).Sized(420, 170);
        ui.Panel("Score Backing", hud, scorePlace, UiStyle.BarBack, 60).RaycastTarget = false;
        control.scoreText = ui.Text("Score", hud, text: "0", 130, scorePlace);
        var pause = ui.Button("Pause", hud, Layout.At(Anchor.TopRight).Offset(-40, 50).Sized(120, 120), UiStyle.BarBack, Color.White, caption: "II");
        pause.Focusable = false;
        ui.OnClick(pause, control.PauseGame);
        control.pause_Button = pause.SceneObject;
    }

    private void BuildMainMenu()
    {
        var menu = ui.Fill("Main Menu", panels);
        // The tower turns behind the menu: without a card its rings cross the title and the tagline.
        ui.Panel("Menu Card", menu.Transform, Layout.At(Anchor.Top).Offset(0, 200).Sized(980, 900), Card).RaycastTarget = false;
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 320), gap: 30);
        control.titleOfGame = ui.Text("Title", menu.Transform, text: "VAULTSPIN", 130, rows.Next(940, 150), color: UiStyle.Primary).SceneObject;
        control.lineSeperator = ui.Panel("Line", menu.Transform, rows.Next(520, 8, gap: 8), UiStyle.Primary, 4).SceneObject;
        // What the bars' colours ask for, and the held jump that clears a burst of low ones.
        ui.Text("Tagline", menu.Transform, text: "lime: jump · purple: duck · hold to jump higher", 42, rows.Next(940, 70, gap: 14),
            color: UiStyle.SoftText, bold: false);
        ui.OnClick(ui.Button("Play", menu.Transform, rows.Next(560, 160, gap: 40)), control.PlayGame);
        var choices = rows.Next(400, 130);
        ui.OnClick(ui.Button("Characters", menu.Transform, choices.Moved(-210, 0), UiStyle.Secondary, Color.White, caption: "MARBLES"),
            control.CharacterMenu);
        ui.OnClick(ui.Button("Settings", menu.Transform, choices.Moved(210, 0), UiStyle.Secondary, Color.White), control.SettingMenu);
        ui.OnClick(ui.Button("Home", menu.Transform, rows.Next(400, 110), UiStyle.BarBack, Color.White, caption: "◀ HUB"), back.ToHub);
        control.main_Menu = menu;
    }

    /// <summary>A hidden dialog with its card, titled with its name in capitals unless <paramref name="title"/> says otherwise.</summary>
    private SceneObject Dialog(string name, float height, string? title = null)
    {
        var shade = ui.Shade(name, panels);
        var card = ui.Panel("Card", shade.Transform, Layout.At(Anchor.Center).Sized(900, height), Card);
        ui.Text("Title", card.Transform, text: title ?? name.ToUpperInvariant(), 84, Layout.At(Anchor.Top).Offset(0, 50).Sized(860, 120), color: UiStyle.Primary);
        shade.SetActive(false);
        return shade;
    }

    private static Transform CardOf(SceneObject dialog) => dialog.Transform.GetChild(0);

    private Button Row(SceneObject dialog, string name, int row, Color? color = null, string? caption = null) =>
        ui.Button(name, CardOf(dialog), DialogRows[row], color ?? UiStyle.Secondary, color == null ? Color.White : UiStyle.PrimaryText,
            caption: caption);

    [MemberNotNull(nameof(controlsNote))]
    private void BuildSettings()
    {
        var settings = Dialog("Settings", 900);
        var on = Row(settings, "Sound On", 0, UiStyle.Good, caption: "SOUND: ON");
        ui.OnClick(on, control.SoundOfff);
        var off = Row(settings, "Sound Off", 0, caption: "SOUND: OFF");
        ui.OnClick(off, control.SoundOnn);
        ui.OnClick(Row(settings, "Controls", 1, caption: "SWITCH CONTROLS"), control.ToggleControls);
        controlsNote = ui.Text("Controls Note", CardOf(settings), text: "", 40,
            Layout.At(Anchor.Top).Offset(0, 530).Sized(820, 70), color: UiStyle.SoftText, bold: false);
        ui.OnClick(Row(settings, "Back", 3, UiStyle.Primary), control.BackFromSettings);
        control.soundOn = on.SceneObject;
        control.SoundOff = off.SceneObject;
        control.settings_Menu = settings;
    }

    private void BuildCharacterMenus()
    {
        var menu = Dialog("Character Menu", 760, title: "MARBLES");
        ui.OnClick(Row(menu, "All Marbles", 0), control.OpenCharacterScene);
        ui.OnClick(Row(menu, "Originals", 1), control.OpenOriginalCharactersMenu);
        ui.OnClick(Row(menu, "Back", 2, UiStyle.Primary), control.BackButtonFromCharacter);
        control.character_Menu = menu;

        var originals = Dialog("Original Characters", 1020, title: "ORIGINALS");
        var free = RosterContent.Content.SelectMany(c => c.Looks).Where(l => l.IsFree).ToArray();
        new HeroPicker(ui).Build(CardOf(originals), free[0], free[1]);
        ui.Hides(ui.Button("Back", CardOf(originals), Layout.At(Anchor.Bottom).Offset(0, -50).Sized(460, 130)), originals);
        control.originalCharactersPanel = originals;
    }

    private void BuildPause()
    {
        var pause = Dialog("Pause", 760, title: "PAUSED");
        ui.OnClick(Row(pause, "Resume", 0, UiStyle.Primary), control.ResumeGame);
        ui.OnClick(Row(pause, "Menu", 1), control.MainMenu);
        ui.OnClick(Row(pause, "Home", 2, caption: "◀ HUB"), back.ToHub);
        control.pause_Panel = pause;
    }

    private void BuildGameOver()
    {
        var over = Dialog("Game Over", 1200);
        var card = CardOf(over);
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 175), gap: 30);
        ui.Text("Score Caption", card, text: "SCORE", 38, rows.Next(820, 50), color: UiStyle.SoftText);
        // The caption's line reaches a little into the score's own box, so the two read as one.
        var runScore = ui.Text("Run Score", card, text: "0", 140, rows.Next(820, 150, gap: -5));
        var newBest = ui.Text("New Best", card, text: "NEW BEST", 50, rows.Next(820, 60, gap: 0), color: UiStyle.Primary).SceneObject;
        var totals = rows.Next(360, 90, gap: 20);
        var coins = ui.Node("Run Coins", card, totals.Moved(-200, 0));
        ui.Icon("Coin", coins.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(40, 0).Sized(76, 76));
        var runCoins = ui.Text("Amount", coins.Transform, text: "+0", 60, Layout.At(Anchor.Left).Offset(130, 0).Sized(230, 90), TextAlignment.MiddleLeft);
        control.bestScore = ui.Text("Best", card, text: "Top 0", 60, totals.Moved(200, 0));
        control.VideoText = ui.Text("Video Text", card, text: "", 46, rows.Next(820, 70), color: UiStyle.SoftText);
        // The two offers take turns in one place.
        var offerPlace = rows.Next(640, 140, gap: 10);
        var fifty = ui.Button("Fifty Coins Video", card, offerPlace, UiStyle.Good, caption: "▶ +50 COINS");
        ui.OnClick(fifty, control.ShowRewardedAd);
        var triple = ui.Button("Triple Coins Video", card, offerPlace, UiStyle.Good, caption: "▶ 3X COINS");
        ui.OnClick(triple, control.ShowRewardedAd);
        control.fiftyAdsButton = fifty.SceneObject;
        control.doubleAdsButton = triple.SceneObject;
        // The restart opens the run's menu afresh, and says so.
        ui.OnClick(ui.Button("Restart", card, rows.Next(640, 130, gap: 50), caption: "MENU"), control.RestartGame);
        ui.OnClick(ui.Button("Home", card, rows.Next(640, 130), UiStyle.Secondary, Color.White, caption: "◀ HUB"), back.ToHub);
        over.AddComponent(new GameOverCard { control = control, runScore = runScore, runCoins = runCoins, newBest = newBest });
        control.gameOver_Menu = over;
    }

    private void BuildCoinReward(Transform canvas)
    {
        // In the top bar beside the coin total it feeds, clear of every button of the menu and the game over.
        var reward = ui.Node("Coin Reward", canvas, Layout.At(Anchor.Top).Offset(60, 40).Sized(460, 130));
        ui.Icon("Coin", reward.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(20, 0).Sized(110, 110));
        ui.Text("Plus", reward.Transform, text: "+", 96, Layout.At(Anchor.Left).Offset(140, 0).Sized(60, 130), color: UiStyle.Primary);
        control.CoinAnimText = ui.Text("Amount", reward.Transform, text: "50", 96, Layout.At(Anchor.Left).Offset(200, 0).Sized(260, 130),
            TextAlignment.MiddleLeft, UiStyle.Primary);
        reward.AddComponent(new Animation
        {
            PlayAutomatically = false,
            Clip = new AnimationClip("Coin Reward", loop: true)
                .Add(AnimatedProperty.LocalScaleX, Pulse())
                .Add(AnimatedProperty.LocalScaleY, Pulse()),
        });
        reward.SetActive(false);
        control.AnimationOn = reward;
    }

    /// <summary>
    /// What the run shows as it goes, over the play and its panels: "+1"s rising beside the marble, the
    /// new-best badge under the score and the red of a hit.
    /// </summary>
    public void BuildRunFeedback(MarbleStage stage)
    {
        var layer = ui.Canvas("Run Feedback", sortOrder: 25).Transform;
        var flash = ui.Fill("Hit Flash", layer).AddComponent(new Image { Color = Color.FromHex("#ff3b30"), RaycastTarget = false });
        var badge = ui.Panel("New Best Badge", layer, Layout.At(Anchor.Top).Offset(0, 400).Sized(560, 130), UiStyle.Primary, 65);
        badge.RaycastTarget = false;
        ui.Text("Text", badge.Transform, text: "NEW BEST!", 76, Layout.At(Anchor.Center).Sized(540, 120), color: UiStyle.PrimaryText);
        var holder = ui.Object("Run Feedback");
        var feedback = holder.AddComponent(new MarbleRunFeedback
        {
            Control = control,
            Marble = stage.Motion,
            Coins = control.coinScoreText,
            NewBest = badge.SceneObject,
            Flash = flash,
            Camera = stage.Camera,
            Sparks = stage.HitSparks,
            Splash = stage.Splash,
            Sound = holder.AddComponent(new AudioSource()),
            PointClip = AudioLibrary.Load(GameSounds.Point),
            BestClip = AudioLibrary.Load(GameSounds.BestScore),
        });
        for (int i = 0; i < 4; i++)
            feedback.Points.Add(ui.Text("Plus One", layer, text: "+1", 96, Layout.At(Anchor.Top).Offset(170, 1380).Sized(200, 120), color: UiStyle.Primary)
                .SceneObject.Require<RectTransform>());
    }

    private static AnimationCurve Pulse() => new(new Keyframe(0f, 0.9f), new Keyframe(0.3f, 1.12f), new Keyframe(0.6f, 0.9f));
}
