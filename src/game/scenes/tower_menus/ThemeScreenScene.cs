using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Scene 2: the seven themes as pages on a slider, each a picture of its run with its play button; locked
/// pages carry an unlock button and their price. Unlocking asks first on a popup that slides in, and too few
/// coins bring down a board that offers a video.
/// </summary>
public sealed class ThemeScreenScene : TowerMenuScene
{
    private const float PageWidth = Canvas.ReferenceWidth;
    private static readonly Vector2 PreviewSize = new(660, 924);

    // Side by side along the slider, each a screen wide.
    private static readonly Series PagePlaces = Layout.At(Anchor.TopLeft).Sized(PageWidth, Canvas.ReferenceHeight).Columns(gap: 0);

    public override int BuildIndex => GameScenes.ThemeScreen;

    public override string Name => "ThemeScreen";

    protected override void BuildScreen(MenuParts parts)
    {
        var ui = parts.Ui;
        parts.SkyCamera(new Vector3(0, 0, -10f), Vector3.Zero);
        var canvas = ui.Canvas("Themes").Transform;
        var panels = ui.Canvas("Panels", sortOrder: 10).Transform;
        var functions = ui.Object("UI Functions").AddComponent(new UIFUNCTIONS { MenuMusic = AudioLibrary.Load(GameSounds.MenuMusic) });
        var slider = BuildSlider(ui, canvas);
        var unlock = BuildPopup(parts, panels);
        BuildPages(parts, slider, functions, unlock);
        parts.BackButton(canvas, functions.BallsMenu);
        unlock.CoinTxt = parts.CoinPanel(canvas, "CoinTxt");
        RewardLayer.Build(ui, unlock.CoinTxt, TowerCoins, new Vector2(540, 900));
        parts.Title(canvas, "CHOOSE A THEME", 190);
        unlock.RegretBoard = BuildBoard(parts, panels, unlock);
        // The board comes down over the popup.
        functions.closers = [MenuParts.CardButtonOf(unlock.RegretBoard, "DoneRip"), MenuParts.CardButtonOf(unlock.SceneObject, "No")];
        functions.LoadImg = parts.LoadingPicture(panels);
    }

    private static Animations BuildSlider(SceneBuilder ui, Transform canvas)
    {
        var pages = ui.Node("Pages", canvas, Layout.At(Anchor.TopLeft).Sized(PageWidth, Canvas.ReferenceHeight));
        pages.AddComponent(new Animation { PlayAutomatically = false });
        pages.AddComponent(new AudioSource());
        return pages.AddComponent(new Animations
        {
            Slider1to2 = Step(1, 2), Slider2to1 = Step(2, 1), Slider2to3 = Step(2, 3), Slider3to2 = Step(3, 2),
            Slider3to4 = Step(3, 4), Slider4to3 = Step(4, 3), Slider4to5 = Step(4, 5), Slider5to4 = Step(5, 4),
            Slider5to6 = Step(5, 6), Slider6to5 = Step(6, 5), Slider6to7 = Step(6, 7), Slider7to6 = Step(7, 6),
            Slide = AudioLibrary.Load(GameSounds.Click),
        });
    }

    // Keys at absolute places, as the carousel's: a step always ends with its page in view.
    private static AnimationClip Step(int from, int to) =>
        MenuParts.Slide($"Slider{from}to{to}", AnimatedProperty.AnchoredPositionX, -(from - 1) * PageWidth, -(to - 1) * PageWidth);

    private static void BuildPages(MenuParts parts, Animations s, UIFUNCTIONS f, UnlockScript u)
    {
        var pages = new[]
        {
            new ThemePage(Themes.Day, "DayBtn", f.DayLevel, "DayBkBtn", s.MainMenu, "DayFwBtn", s.Animation1to2),
            new ThemePage(Themes.SunShine, "ShineBtn", f.SunShineLevel, "ShineBkBtn", s.Animation2to1, "ShineFwBtn", s.Animation2to3,
                new ThemeLock(ProgressKeys.ShineCheck, "ShineBuy", u.BuyPopShine, "ShineCoinPanel")),
            new ThemePage(Themes.Night, "NightBtn", f.NightLevel, "NightBkBtn", s.Animation3to2, "NightFwBtn", s.Animation3to4,
                new ThemeLock(ProgressKeys.NightCheck, "NightBuy", u.BuyPopN, "NCoinPanel")),
            new ThemePage(Themes.Cartooni, "CartBtn", f.CartooniLevel, "CartBkBtn", s.Animation4to3, "CartFwBtn", s.Animation4to5,
                new ThemeLock(ProgressKeys.CartCheck, "CartBuy", u.BuyPopCart, "CartCoinPanel")),
            new ThemePage(Themes.Snow, "SnowBtn", f.SnowLevel, "SnowBkBtn", s.Animation5to4, "SnowFwBtn", s.Animation5to6,
                new ThemeLock(ProgressKeys.SnowCheck, "SnowBuy", u.BuyPopS, "SCoinPanel")),
            new ThemePage(Themes.Rainy, "RainyBtn", f.RainyLevel, "RainBackBtn", s.Animation6to5, "RainFwdBtn", s.Animation6to7,
                new ThemeLock(ProgressKeys.RainCheck, "RainyBuy", u.BuyPopRainy, "RainCoinPanel")),
            new ThemePage(Themes.Fantasy, "NewThemeBtn", f.FanstasyLevel, "NewThemeBackBtn", s.Animation7to6,
                Lock: new ThemeLock(ProgressKeys.NewThemeCheck, "NewThemeBuy", u.BuyPopNewTheme, "NewThemeCoinPanel")),
        };
        var built = pages.Select((page, i) => BuildPage(parts, s.Transform, page, i)).ToArray();
        (u.ShineBtn, u.ShineBuy, u.ShineCoinPanel, u.ShineBkBtn, u.ShineFwBtn) = built[1];
        (u.NightBtn, u.NightBuy, u.NCoinPanel, u.NightBkBtn, u.NightFwBtn) = built[2];
        (u.CartBtn, u.CartBuy, u.CartCoinPanel, u.CartBkBtn, u.CartFwBtn) = built[3];
        (u.SnowBtn, u.SnowBuy, u.SCoinPanel, u.SnowBkBtn, u.SnowFwBtn) = built[4];
        (u.RainyBtn, u.RainyBuy, u.RainCoinPanel, u.RainBackBtn, u.RainFwdBtn) = built[5];
        (u.NewThemeBtn, u.NewThemeBuy, u.NewThemeCoinPanel, u.NewThemeBackBtn, _) = built[6];
    }

    private static (Button Play, SceneObject? Buy, SceneObject? PricePanel, SceneObject Back, SceneObject? Forward) BuildPage(
        MenuParts parts, Transform slider, ThemePage page, int index)
    {
        var ui = parts.Ui;
        var root = ui.Node(page.Theme.Name + " Page", slider, PagePlaces[index]).Transform;
        // Down the page: the name, the framed picture, PLAY and, for a locked theme, its price.
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 300), gap: 0);
        ui.Text("Theme Name", root, text: page.Theme.Title, 70, rows.Next(900, 100));
        var frame = ui.Panel("Preview Frame", root, rows.Next(PreviewSize.X + 32, PreviewSize.Y + 32), UiStyle.Panel, 28);
        frame.RaycastTarget = false;
        ui.Icon("Preview", frame.Transform, ThemePreview.Of(page.Theme), Layout.At(Anchor.Center).Sized(PreviewSize));
        var playPlace = rows.Next(620, 160, gap: 38);
        var play = ui.OnClick(ui.Button(page.PlayName, root, playPlace, caption: "PLAY"), page.Play);
        var back = parts.Arrow(page.BackName, root, left: true, -20, page.Back).SceneObject;
        var forward = page is { ForwardName: { } forwardName, Forward: { } onward }
            ? parts.Arrow(forwardName, root, left: false, -20, onward).SceneObject
            : null;
        if (page.Lock is not { } themeLock) return (play, null, null, back, forward);
        // Locked as built; the unlock component opens an owned theme on its first frame.
        play.Interactable = false;
        var buy = BuildBuyButton(ui, root, themeLock, playPlace);
        var price = BuildPricePanel(ui, root, themeLock, rows.Next(300, 96, gap: 25));
        return (play, buy, price, back, forward);
    }

    private static SceneObject BuildBuyButton(SceneBuilder ui, Transform page, ThemeLock theme, Layout place)
    {
        var buy = ui.PlainButton(theme.BuyName, page, place);
        ui.Icon("Lock Icon", buy.Transform, GameSprites.Lock, Layout.At(Anchor.Left).Offset(70, 0).Sized(84, 84), UiStyle.PrimaryText);
        ui.Text("Caption", buy.Transform, text: "UNLOCK", 66, Layout.At(Anchor.Right).Offset(-60, 0).Sized(380, 150), color: UiStyle.PrimaryText);
        // A padlock over the picture, gone with the button once the theme is owned.
        var badge = ui.Panel("Lock Badge", buy.Transform, Layout.At(Anchor.Center).Offset(0, -PreviewSize.Y / 2 - 150).Sized(240, 240), UiStyle.Panel, 120);
        badge.RaycastTarget = false;
        ui.Icon("Lock", badge.Transform, GameSprites.Lock, Layout.At(Anchor.Center).Sized(130, 130));
        ui.OnClick(buy, theme.BuyPop);
        return buy.SceneObject;
    }

    private static SceneObject BuildPricePanel(SceneBuilder ui, Transform page, ThemeLock theme, Layout place)
    {
        var panel = ui.Panel(theme.PricePanelName, page, place, UiStyle.Panel, 48);
        ui.Icon("Coin Icon", panel.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(18, 0).Sized(68, 68));
        ui.Text("Price", panel.Transform, text: NumberText.Of(UnlockScript.PriceOf(theme.Key)), 56,
            Layout.At(Anchor.Right).Offset(-30, 0).Sized(190, 90), TextAlignment.MiddleRight);
        return panel.SceneObject;
    }

    // Active from the start, below the screen, so its component opens owned themes on the first frame.
    private static UnlockScript BuildPopup(MenuParts parts, Transform panels)
    {
        var (popup, card) = parts.Sheet(panels, "Popup", 1, Canvas.ReferenceHeight, room: 100);
        popup.AddComponent(new AudioSource());
        var unlock = popup.AddComponent(new UnlockScript
        {
            Banner = MenuParts.Slide("Banner", AnimatedProperty.AnchoredPositionY, Canvas.ReferenceHeight, 0),
            DownToUp = MenuParts.Slide("DownToUp", AnimatedProperty.AnchoredPositionY, 0, -Canvas.ReferenceHeight),
            click = AudioLibrary.Load(GameSounds.Click),
            NotEnoughCoins = AudioLibrary.Load(GameSounds.Hit),
            ThemeBuyAudio = AudioLibrary.Load(GameSounds.BestScore),
        });
        unlock.CoinNoTxt = parts.Ui.Text("CoinNoTxt", card, text: "", 62, Layout.At(Anchor.Top).Offset(0, 70).Sized(MenuParts.CardWidth - 60, 220), color: UiStyle.Primary);
        parts.CardButton(card, "No", 0, unlock.No, primary: false, half: Anchor.BottomLeft);
        parts.CardButton(card, "Yes", 0, unlock.Yes, half: Anchor.BottomRight);
        return unlock;
    }

    private static SceneObject BuildBoard(MenuParts parts, Transform panels, UnlockScript unlock)
    {
        var (board, card) = parts.Sheet(panels, "RegretBoard", 2, -Canvas.ReferenceHeight, title: "NOT ENOUGH COINS",
            body: $"Collect coins in the runs,\nor watch a video for {ShopVideo.Reward} more.");
        unlock.Regret = MenuParts.Slide("Regret", AnimatedProperty.AnchoredPositionY, -Canvas.ReferenceHeight, 0);
        unlock.RegretRemoval = MenuParts.Slide("RegretRemoval", AnimatedProperty.AnchoredPositionY, 0, -Canvas.ReferenceHeight);
        parts.OfferedVideoButton(card, MenuParts.CardButtons[1], unlock.ShowRewardedVideo);
        parts.CardButton(card, "DoneRip", 0, unlock.DoneRip, primary: false, caption: "CLOSE");
        return board;
    }
}
