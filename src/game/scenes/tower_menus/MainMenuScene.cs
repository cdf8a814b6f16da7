using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Scene 0: the title over a turning tower, the way on to the ball shop and into the marble game, the
/// sound toggle, free coins, medals, how to play, the store links, the promotion and the quit question.
/// </summary>
public sealed class MainMenuScene : TowerMenuScene
{
    public override int BuildIndex => GameScenes.MainMenu;

    public override string Name => "MainMenu";

    protected override void BuildScreen(MenuParts parts)
    {
        var ui = parts.Ui;
        parts.SkyCamera(new Vector3(0, 3f, -16f), new Vector3(0, 1f, 0));
        BuildTower(ui);
        var click = ui.Object("Click").AddComponent(new AudioSource { Clip = AudioLibrary.Load(GameSounds.Click) });
        var canvas = ui.Canvas("Menu").Transform;
        var panels = ui.Canvas("Panels", sortOrder: 10).Transform;
        var menu = ui.Object("Main Menu").AddComponent(new MainMenuFunctions
        {
            Click = click,
            SoundOnImg = GameSprites.SoundOn,
            SoundOffImg = GameSprites.SoundOff,
        });
        BuildTitle(ui, canvas);
        BuildTopBar(parts, canvas, menu);
        var leaderboard = LeaderboardScreen.Build(ui, panels, out var leaderboardClosers);
        BuildButtons(ui, canvas, menu, leaderboard);
        menu.MedalsObj = BuildMedals(parts, panels, menu);
        menu.InfoObj = BuildInfo(parts, panels, menu);
        var promotion = BuildPromotion(parts, panels);
        // Over a promotion, so a first start asks for the name first; under the quit question.
        ui.Object("Leaderboard").AddComponent(new Coroutines { StartMenu = NameEntryPanel.Build(ui, panels) });
        menu.QuitObj = BuildQuit(parts, panels, menu);
        menu.closers =
        [
            MenuParts.CardButtonOf(menu.QuitObj, "Stay"), MenuParts.CardButtonOf(promotion, "Not Now"),
            MenuParts.CardButtonOf(menu.InfoObj, "Got It"), MenuParts.CardButtonOf(menu.MedalsObj, "Close"), .. leaderboardClosers,
        ];
        menu.LoadImg = parts.LoadingPicture(panels);
        // On the picture the ball-shop button shows: should that load stall, it still leads to the shop.
        menu.LoadImg.AddComponent(new Loading());
    }

    private static void BuildTower(SceneBuilder ui)
    {
        var day = Themes.Day;
        var trunkLook = Faded("Trunk", day.Trunk);
        var branchLook = Faded("Branch", day.Branch);
        var leavesLook = Faded("Leaves", day.Leaves);
        var tower = ui.Object("Backdrop Tower");
        tower.Transform.Position = new Vector3(0, -8f, 14f);
        tower.AddComponent(new Animation
        {
            Clip = new AnimationClip("Turn", loop: true).Add(AnimatedProperty.LocalEulerAnglesY, AnimationCurve.Linear(0, 0, 16f, 360f)),
        });
        var trunk = ui.Object("Trunk", tower.Transform);
        trunk.Transform.LocalScale = new Vector3(2.4f, 200f, 2.4f);
        trunk.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder, Material = trunkLook });
        for (int i = 0; i < 7; i++)
        {
            var branch = ui.Object($"Branch {i}", tower.Transform);
            branch.Transform.LocalPosition = new Vector3(0, 3f + i * 3.4f, 0);
            branch.Transform.LocalRotation = Angles.Euler(0, i * 137f, 0);
            var arm = ui.Object("Arm", branch.Transform);
            arm.Transform.LocalPosition = new Vector3(2.2f, 0, 0);
            arm.Transform.LocalScale = new Vector3(2.6f, 0.35f, 0.35f);
            arm.AddComponent(new MeshRenderer { Mesh = Meshes.Box, Material = branchLook });
            var leaves = ui.Object("Leaves", branch.Transform);
            leaves.Transform.LocalPosition = new Vector3(3.8f, 0.2f, 0);
            leaves.Transform.LocalScale = new Vector3(1.3f);
            leaves.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, Material = leavesLook });
        }
    }

    // Sunk into the evening sky: in the run's own bright colours the trunk swallowed the title and its line.
    private static Material Faded(string name, Color color) => new(name, Color.Lerp(color, MenuParts.SkyTop, 0.7f));

    private static void BuildTitle(SceneBuilder ui, Transform canvas)
    {
        // The subtitle's box starts a little inside the title's, whose letters leave room at its foot.
        var heading = new RowStack(Layout.At(Anchor.Top).Offset(0, 210), gap: -10);
        ui.Text("Title", canvas, text: "SPINDLE", 170, heading.Next(1000, 220), color: UiStyle.Primary);
        ui.Text("Subtitle", canvas, text: "TOWER RUN", 60, heading.Next(1000, 90), color: UiStyle.SoftText);
    }

    private static void BuildTopBar(MenuParts parts, Transform canvas, MainMenuFunctions menu)
    {
        var ui = parts.Ui;
        var sound = ui.PlainButton("Sound", canvas, Layout.At(Anchor.TopLeft).Offset(36, 36).Sized(120, 120), UiStyle.Panel);
        menu.SoundBtn = ui.Icon("Sound Icon", sound.Transform, GameSprites.SoundOn, Layout.At(Anchor.Center).Sized(72, 72));
        ui.OnClick(sound, menu.SoundToggle);
        var coins = parts.CoinPanel(canvas, "Coin Count");
        coins.SceneObject.AddComponent(new CoinBalance { Text = coins });
        RewardLayer.Build(ui, coins, TowerCoins, new Vector2(540, 960));
        var free = parts.VideoButton(canvas, Layout.At(Anchor.TopRight).Offset(-36, 164).Sized(300, 90), menu.ShowRewardedVideo);
        menu.FreeCoins = free.SceneObject;
    }

    private static void BuildButtons(SceneBuilder ui, Transform canvas, MainMenuFunctions menu, SceneObject leaderboard)
    {
        // Down the lower half: the two games, a little apart from the two rows of small buttons and the leaderboard.
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 1040), gap: 30);
        var play = ui.Button("Play", canvas, rows.Next(640, 180));
        play.SceneObject.AddComponent(new ButtonAnim { speed = 10f });
        ui.OnClick(play, menu.BallsSelection);
        var marble = ui.Button("Marble Run", canvas, rows.Next(640, 130, gap: 50), UiStyle.Good, UiStyle.GoodText);
        ui.OnClick(marble, menu.MarbleGame);
        var upperPair = rows.Next(SmallWidth, 110, gap: 50);
        SmallButton(ui, canvas, "Medals", upperPair.Moved(-SmallStep, 0), menu.Medals);
        SmallButton(ui, canvas, "Info", upperPair.Moved(SmallStep, 0), menu.Info, caption: "HOW TO PLAY");
        var lowerPair = rows.Next(SmallWidth, 110);
        SmallButton(ui, canvas, "Rate Us", lowerPair.Moved(-SmallStep, 0), menu.RateUs);
        SmallButton(ui, canvas, "More Games", lowerPair.Moved(SmallStep, 0), menu.MoreGames);
        ui.Shows(ui.Button("Leaderboard Button", canvas, rows.Next(640, 110), UiStyle.Secondary, Color.White, caption: "LEADERBOARD"), leaderboard);
    }

    // Two to a row, as wide together as the buttons above them.
    private const float SmallWidth = 310f;
    private const float SmallStep = 165f;

    // Smaller than the buttons' own captions, so "HOW TO PLAY" keeps a margin inside its half of the row.
    private const float SmallCaption = 38f;

    private static void SmallButton(SceneBuilder ui, Transform canvas, string name, Layout place, Action operation, string? caption = null)
    {
        var button = ui.Button(name, canvas, place, UiStyle.Secondary, Color.White, SmallCaption, caption);
        ui.OnClick(button, operation);
    }

    private static SceneObject BuildMedals(MenuParts parts, Transform panels, MainMenuFunctions menu)
    {
        var (panel, card) = parts.Popup(panels, "Medals Panel", 1, title: "MEDALS", room: 400);
        var counter = panel.AddComponent(new MedalsCounter
        {
            GBadgeTxt = MedalRow(parts.Ui, card, "Gold", Color.FromHex("#ffd60a"), 0, ScoreManager.GoldScore),
            SBadgeTxt = MedalRow(parts.Ui, card, "Silver", Color.FromHex("#d9e2ec"), 1, ScoreManager.SilverScore),
            BBadgeTxt = MedalRow(parts.Ui, card, "Bronze", Color.FromHex("#cd7f32"), 2, ScoreManager.BronzeScore),
        });
        parts.CardButton(card, "Close", 0, menu.MedalsCloseMethod);
        return counter.SceneObject;
    }

    private static readonly Series MedalRows = Layout.At(Anchor.Top).Offset(0, 190).Sized(700, 110).Rows(gap: 20);

    // Each row says what earns its medal: the counts alone left a player guessing which score was gold.
    private static Label MedalRow(SceneBuilder ui, Transform card, string medal, Color color, int row, int points)
    {
        var line = ui.Node(medal, card, MedalRows[row]);
        ui.Icon("Star", line.Transform, GameSprites.Star, Layout.At(Anchor.Left).Sized(100, 100), color);
        ui.Text("Name", line.Transform, text: medal.ToUpperInvariant(), 50, Layout.At(Anchor.Left).Offset(130, -20).Sized(360, 62), TextAlignment.MiddleLeft);
        ui.Text("Points", line.Transform, text: $"a run of {points} points", 32, Layout.At(Anchor.Left).Offset(130, 30).Sized(360, 44),
            TextAlignment.MiddleLeft, UiStyle.SoftText, bold: false);
        return ui.Text("Count", line.Transform, text: " 0", 64, Layout.At(Anchor.Right).Sized(200, 100), TextAlignment.MiddleRight, color);
    }

    private static SceneObject BuildInfo(MenuParts parts, Transform panels, MainMenuFunctions menu)
    {
        var (panel, card) = parts.Popup(panels, "Info Panel", 1, title: "HOW TO PLAY",
            body: "Turn the tower with the arrows\nso the ball slips past the branches.\n\nCoins buy balls and themes.\nMedals at 50, 100 and 200 points.");
        parts.CardButton(card, "Got It", 0, menu.InfoCloseMethod);
        return panel;
    }

    private static SceneObject BuildPromotion(MenuParts parts, Transform panels)
    {
        var ads = parts.Ui.Object("Promotions").AddComponent(new AppAdvertisment());
        var (panel, card) = parts.Popup(panels, "Promotion", 1, title: "MORE GAMES", body: "Enjoying the climb?\nOur other games are waiting.");
        parts.Ui.Hides(parts.CardButton(card, "Not Now", 0, null, primary: false, half: Anchor.BottomLeft), panel);
        parts.OnClickPassing(parts.CardButton(card, "Show Me", 0, null, half: Anchor.BottomRight), ads.RateGame, parts.Ui.World.Build.MoreGamesUrl);
        ads.GameAd = new[] { panel };
        return panel;
    }

    private static SceneObject BuildQuit(MenuParts parts, Transform panels, MainMenuFunctions menu)
    {
        var (panel, card) = parts.Popup(panels, "Quit Panel", 1, title: "LEAVE SPINDLE?", body: "Your coins and balls are kept.");
        parts.CardButton(card, "Stay", 0, menu.QuitCloseMethod, half: Anchor.BottomLeft);
        parts.CardButton(card, "Quit", 0, menu.Quit, primary: false, half: Anchor.BottomRight);
        return panel;
    }
}
