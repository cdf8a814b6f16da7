using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// What the tower game's menu screens share: the sky behind them, the top bar, cards, arrows and the loading
/// picture. The run's screen takes its top bar and loading picture from here too, so they match to the pixel.
/// </summary>
public sealed class MenuParts
{
    public static readonly Color SkyTop = Color.FromHex("#0b1d3a");
    public static readonly Color SkyBottom = Color.FromHex("#3d6a9e");
    public const float CardWidth = 900;
    public const float CardTop = 180;
    private const float ChoiceInset = 50;

    /// <summary>The wide buttons along the bottom of a card, row 0 the lowest.</summary>
    public static readonly Series CardButtons = Layout.At(Anchor.Bottom).Offset(0, -50).Sized(560, 130).Rows(gap: 30);

    public MenuParts(SceneBuilder ui) => Ui = ui;

    public SceneBuilder Ui { get; }

    /// <summary>The camera with the menus' evening sky, and a light for what stands in front of it.</summary>
    public Camera SkyCamera(Vector3 position, Vector3 lookAt)
    {
        var camera = Ui.Object("Main Camera");
        camera.Transform.Position = position;
        camera.Transform.Rotation = Angles.LookRotation(lookAt - position, Vector3.UnitY);
        var light = Ui.Object("Sun");
        light.Transform.Rotation = Angles.LookRotation(new Vector3(-0.4f, -0.6f, 1f), Vector3.UnitY);
        light.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.FromHex("#fff4e0"), Intensity = 1.1f });
        return camera.AddComponent(new Camera { Background = SkyTop, SkyBottom = SkyBottom, Ambient = new Color(0.45f, 0.48f, 0.55f) });
    }

    /// <summary>The round back arrow of the top left corner.</summary>
    public Button BackButton(Transform parent, Action operation)
    {
        var back = Ui.PlainButton("Back", parent, Layout.At(Anchor.TopLeft).Offset(36, 36).Sized(120, 120), UiStyle.Panel);
        Ui.Icon("Back Arrow", back.Transform, GameSprites.ArrowLeft, Layout.At(Anchor.Center).Sized(64, 64));
        return Ui.OnClick(back, operation);
    }

    /// <summary>The coin balance of the top right corner; returns its count label.</summary>
    public Label CoinPanel(Transform parent, string labelName)
    {
        // Room for five digits beside the coin: a rich player's balance ran into it.
        var box = Ui.Panel("Coins", parent, Layout.At(Anchor.TopRight).Offset(-36, 48).Sized(300, 96), UiStyle.Panel, 48);
        Ui.Icon("Coin Icon", box.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(14, 0).Sized(70, 70));
        return Ui.Text(labelName, box.Transform, text: "0", 56, Layout.At(Anchor.Right).Offset(-20, 0).Sized(196, 90), TextAlignment.MiddleRight);
    }

    public Label Title(Transform parent, string text, float y) =>
        Ui.Text("Title", parent, text: text, 84, Layout.At(Anchor.Top).Offset(0, y).Sized(1000, 120), color: UiStyle.Primary);

    /// <summary>
    /// A dimmed full-screen panel holding a card: a title, a line or two, <paramref name="room"/> for the
    /// caller's own rows and <paramref name="buttonRows"/> of <see cref="CardButton"/>; hidden until opened.
    /// </summary>
    public (SceneObject Panel, Transform Card) Popup(Transform parent, string name, int buttonRows, string? title = null, string? body = null,
        float room = 0)
    {
        var panel = Ui.Shade(name, parent);
        panel.SetActive(false);
        return (panel, Card(panel.Transform, title, body, buttonRows, room));
    }

    /// <summary>
    /// A dimmed full-screen sheet waiting <paramref name="startY"/> below the screen's top (off screen), for
    /// clips to slide in and out; it holds a card like <see cref="Popup"/>.
    /// </summary>
    public (SceneObject Sheet, Transform Card) Sheet(Transform parent, string name, int buttonRows, float startY, string? title = null,
        string? body = null, float room = 0)
    {
        var sheet = Ui.Node(name, parent, Layout.At(Anchor.Top).Offset(0, startY).Sized(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        sheet.AddComponent(new Image { Color = UiStyle.Dim });
        sheet.AddComponent(new Animation { PlayAutomatically = false });
        return (sheet, Card(sheet.Transform, title, body, buttonRows, room));
    }

    // Sized to hold the title, the body's lines, the room the caller fills below them, and the buttons.
    private Transform Card(Transform parent, string? title, string? body, int buttonRows, float room)
    {
        float bodyHeight = body == null ? 0 : (body.Count(c => c == '\n') + 1) * 62 + 40;
        float height = CardTop + bodyHeight + room + buttonRows * CardButtons.Pitch + 40;
        var card = Ui.Panel("Card", parent, Layout.At(Anchor.Center).Sized(CardWidth, height), UiStyle.Card).Transform;
        if (title != null) Ui.Text("Title", card, text: title, 74, Layout.At(Anchor.Top).Offset(0, 50).Sized(CardWidth - 60, 110), color: UiStyle.Primary);
        if (body != null)
            Ui.Text("Body", card, text: body, 46, Layout.At(Anchor.Top).Offset(0, CardTop).Sized(CardWidth - 90, bodyHeight), bold: false, color: UiStyle.SoftText);
        return card;
    }

    /// <summary>
    /// A wide button of <see cref="CardButtons"/>, captioned with its name unless <paramref name="caption"/> says
    /// otherwise. Two choices share a row as halves at <see cref="Anchor.BottomLeft"/> and <see cref="Anchor.BottomRight"/>:
    /// the safe one goes on the left, where the keys' focus lands first.
    /// </summary>
    public Button CardButton(Transform card, string name, int row, Action? operation, bool primary = true, Anchor? half = null, string? caption = null)
    {
        var full = CardButtons[row];
        var place = half is { } side
            ? Layout.At(side).Offset(side.OnLeft ? ChoiceInset : -ChoiceInset, full.Position.Y).Sized((CardWidth - 3 * ChoiceInset) / 2, full.Size.Y)
            : full;
        var button = Ui.Button(name, card, place, primary ? UiStyle.Primary : UiStyle.Secondary, primary ? UiStyle.PrimaryText : Color.White,
            caption: caption);
        return operation == null ? button : Ui.OnClick(button, operation);
    }

    /// <summary>The button named <paramref name="button"/> on the card of a <see cref="Popup"/> or <see cref="Sheet"/>.</summary>
    public static Button CardButtonOf(SceneObject panel, string button) =>
        panel.Transform.Find("Card/" + button)?.SceneObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"{panel.Name} has no card button \"{button}\"");

    /// <summary>A round arrow button at a side of the screen.</summary>
    public Button Arrow(string name, Transform parent, bool left, float y, Action operation)
    {
        var layout = Layout.At(left ? Anchor.Left : Anchor.Right).Offset(left ? 24 : -24, y).Sized(150, 150);
        var button = Ui.PlainButton(name, parent, layout, UiStyle.Panel.WithAlpha(0.6f));
        button.SceneObject.Require<Image>().CornerRadius = 75;
        Ui.Icon("Arrow", button.Transform, left ? GameSprites.ArrowLeft : GameSprites.Arrow, Layout.At(Anchor.Center).Sized(76, 76));
        return Ui.OnClick(button, operation);
    }

    /// <summary>Binds a click to an operation that takes the text the button supplies.</summary>
    public Button OnClickPassing(Button button, Action<string> operation, string value)
    {
        var argument = button.SceneObject.AddComponent(new ButtonArgument
        {
            Value = value,
            Operation = ComponentOperation.Checked(operation, button),
        });
        return Ui.OnClick(button, argument.Run);
    }

    /// <summary>A green watch-video button that pays 20 coins.</summary>
    public Button VideoButton(Transform parent, Layout layout, Action<string> show)
    {
        var button = Ui.PlainButton("Watch Video", parent, layout, UiStyle.Good);
        Ui.Icon("Coin Icon", button.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(24, 0).Sized(layout.Size.Y * 0.7f, layout.Size.Y * 0.7f));
        Ui.Text("Caption", button.Transform, text: $"FREE +{ShopVideo.Reward}", layout.Size.Y * 0.42f,
            Layout.At(Anchor.Right).Offset(-20, 0).Sized(layout.Size.X - layout.Size.Y * 0.7f - 50, layout.Size.Y), color: UiStyle.GoodText);
        return OnClickPassing(button, show, TowerMenuScene.VideoPlacement);
    }

    /// <summary>A watch-video button shown only while a video is ready, on a holder that stays active to watch.</summary>
    public Button OfferedVideoButton(Transform parent, Layout layout, Action<string> show)
    {
        var holder = Ui.Node("Video Offer", parent, layout);
        var button = VideoButton(holder.Transform, Layout.At(Anchor.Center).Sized(layout.Size), show);
        holder.AddComponent(new VideoOffer { Button = button.SceneObject, Placement = TowerMenuScene.VideoPlacement });
        return button;
    }

    /// <summary>The picture shown while the next screen loads.</summary>
    public SceneObject LoadingPicture(Transform parent)
    {
        var loading = Ui.Shade("Loading", parent, new Color(0.02f, 0.03f, 0.08f, 0.92f));
        Ui.Text("Loading Text", loading.Transform, text: "Loading…", 70, Layout.At(Anchor.Center).Sized(800, 120));
        loading.SetActive(false);
        return loading;
    }

    /// <summary>A clip that moves its object's anchored position along one axis, easing in and out.</summary>
    public static AnimationClip Slide(string name, AnimatedProperty axis, float from, float to, float seconds = 0.35f) =>
        new AnimationClip(name).Add(axis, AnimationCurve.EaseInOut(0, from, seconds, to));
}
