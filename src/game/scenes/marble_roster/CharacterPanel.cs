using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Builds the marble run's character selection panel: a list of category cards over one list of character
/// cards per category (the slider fills them from the scene's roster on its first frame), the centred
/// character's name and price, the buy-or-choose button and the way back.
/// </summary>
public sealed class CharacterPanel
{
    public const int CategoryGap = 360;
    public const int CharacterGap = 270;
    private const float MarkerSize = 20f;
    // Narrower than the card and clipped, so the neighbours end inside the card instead of spilling past it.
    private const float ListWidth = 940f;
    private static readonly Vector2 CategoryCard = new(320, 150);
    private static readonly Vector2 CharacterCard = new(230, 230);
    private static readonly Color Backing = new(0.08f, 0.1f, 0.2f);

    private readonly SceneBuilder ui;

    public CharacterPanel(SceneBuilder ui) => this.ui = ui;

    /// <summary>
    /// The panel, hidden, under <paramref name="canvas"/>; each roster character gets an animated card look.
    /// <paramref name="back"/> closes it.
    /// </summary>
    public SceneObject Build(Transform canvas, Categories[] roster, Action back)
    {
        GiveCardLooks(roster);
        var panel = ui.Shade("Character Selection", canvas, new Color(0, 0, 0, 0.6f));
        var card = ui.Panel("Card", panel.Transform, Layout.At(Anchor.Center).Sized(1000, 1500), Backing).Transform;
        ui.Text("Title", card, text: "MARBLES", 90, Layout.At(Anchor.Top).Offset(0, 40).Sized(900, 120), color: UiStyle.Primary);

        // Down the card: the categories with the pointer under them, the characters, the chosen one's name and price.
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 200), gap: 30);
        var categories = List(card, "Categories", rows.Next(ListWidth, 220), CategoryGap);
        Marker(categories.CenterOfScrollingPanel.Transform);
        ui.Panel("Pointer", card, rows.Next(60, 12, gap: 10), UiStyle.Primary, 6);
        var listsPlace = rows.Next(1000, 420, gap: 38);
        var namePlace = rows.Next(900, 100);
        var pricePlace = rows.Next(900, 80, gap: 0);
        var slider = ui.Object("Slider", card).AddComponent(new SliderSelectionHandler
        {
            catergoryPrefab = CategoryTemplate(),
            characterPrefab = CharacterTemplate(),
            catergoryParent = categories.MainScrollPanel.SceneObject,
            characterSliderPrefab = CharacterListTemplate(),
            characterSliderParent = ui.Node("Character Lists", card, listsPlace),
            charactersGap = CharacterGap,
            catergoryScrollview = categories,
            characterName = ui.Text("Character Name", card, text: "", 72, namePlace),
            characterPrice = ui.Text("Character Price", card, text: "", 56, pricePlace, color: UiStyle.Primary),
            // Left of the price's digits: prices run to three of them.
            priceCoin = ui.Icon("Price Coin", card, GameSprites.Coin, pricePlace.Moved(-88, 10).Sized(60, 60)).SceneObject,
            // Tucked close under the price it explains.
            notEnoughCoins = ui.Text("Not Enough Coins", card, text: "NOT ENOUGH COINS", 40, rows.Next(900, 52, gap: -2),
                color: UiStyle.Warning).SceneObject,
        });
        var buttons = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -40), gap: 40);
        var backPlace = buttons.Next(460, 120);
        ui.OnClick(ui.Button("Buy Or Choose", card, buttons.Next(620, 140), caption: "BUY / CHOOSE"), slider.PlayorPurchase);
        ui.OnClick(ui.Button("Back", card, backPlace, UiStyle.Secondary, Color.White), back);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A card look per character: its own material, glowing in the marble's own colour while centred, gently
    /// enough that the picture keeps its hue.
    /// </summary>
    private static void GiveCardLooks(Categories[] roster)
    {
        var pulse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)) { Wrap = CurveWrap.Loop };
        foreach (var category in roster)
        {
            category.categoryImage ??= GameSprites.Star;
            foreach (var character in category.characters)
            {
                var body = character.characterObject.GetComponent<MeshRenderer>()?.Material?.Color ?? category.bgColor;
                var look = new Material(character.name + " Card", Color.White) { Emissive = body };
                character.characterObject.AddComponent(new MaterialAnimator
                {
                    Material = look, PropertyName = Material.Glow, Curve = pulse, Multiplier = 0.35f, Speed = 1.2f,
                });
                if (character.characterImage != null) character.characterAnimationImages = TurnedFrames.Of(character.characterImage);
            }
        }
    }

    /// <summary>A horizontal list the finger drags and the handler snaps; its centre marker sits in its middle.</summary>
    private ScrollViewHandler List(Transform parent, string name, Layout layout, int gap)
    {
        var view = ui.Node(name, parent, layout);
        view.AddComponent(new Image { Color = Color.Clear });
        var content = ui.Node("Content", view.Transform, Layout.At(Anchor.Center).Sized(10, 10)).GetComponent<RectTransform>();
        var marker = ui.Node("Centre", view.Transform, Layout.At(Anchor.Center).Sized(MarkerSize, MarkerSize)).GetComponent<RectTransform>();
        var handler = view.AddComponent(new ScrollViewHandler { MainScrollPanel = content, CenterOfScrollingPanel = marker, gapDifference = gap });
        var scroll = view.AddComponent(new ScrollView { Content = content, Vertical = false, Inertia = false });
        scroll.OnBeginDrag.Add(handler.StartDragging);
        scroll.OnEndDrag.Add(handler.EndDragging);
        return handler;
    }

    private static void Marker(Transform marker)
    {
        marker.SceneObject.AddComponent(new BoxCollider2D { Size = new Vector2(MarkerSize, MarkerSize) });
        marker.SceneObject.AddComponent(new SliderEffect());
    }

    private SceneObject CharacterListTemplate()
    {
        var list = ui.TemplateNode("Character List", Layout.At(Anchor.Center).Sized(1000, 420));
        var handler = List(list.Transform, "List", Layout.At(Anchor.Center).Sized(ListWidth, 420), CharacterGap);
        Marker(handler.CenterOfScrollingPanel.Transform);
        handler.CenterOfScrollingPanel.SceneObject.Require<SliderEffect>().characterScrollView = handler;
        return list;
    }

    private SceneObject CategoryTemplate()
    {
        var card = Card("Category Card", CardCentreTrigger.CategoryTag, CategoryCard);
        card.Require<Image>().CornerRadius = 30;
        card.AddComponent(new TheCatergory
        {
            // Name and count centred beside the logo, so the card's content sits on the centre marker, not to its left.
            categoryLogo = ui.Icon("Logo", card.Transform, GameSprites.Star, Layout.At(Anchor.Left).Offset(30, 0).Sized(70, 70)),
            categoryName = ui.Text("Name", card.Transform, text: "", 44, Layout.At(Anchor.Left).Offset(100, -22).Sized(200, 60)),
            totalCharacters = ui.Text("Count", card.Transform, text: "", 36, Layout.At(Anchor.Left).Offset(100, 30).Sized(200, 50),
                color: UiStyle.SoftText, bold: false),
        });
        return card;
    }

    private SceneObject CharacterTemplate()
    {
        var card = Card("Character Card", CardCentreTrigger.CharacterTag, CharacterCard);
        card.Transform.LocalScale = SliderEffect.AsideScale;
        card.AddComponent(new MaterialAnimator { Enabled = false });
        card.AddComponent(new CharacterAnimationPlaying());
        return card;
    }

    private SceneObject Card(string name, string tag, Vector2 size)
    {
        var card = ui.TemplateNode(name, Layout.At(Anchor.Center).Sized(size.X, size.Y));
        card.Tag = tag;
        card.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        card.AddComponent(new BoxCollider2D { Size = size });
        return card;
    }
}
