using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

/// <summary>
/// The character screen on a small roster: two categories of three characters priced 100, 99.5 and 300,
/// category 0's first free; a category list, per category a character list with its centre trigger, the
/// save file's owner, and a stand-in for the run controller's panel and character.
/// </summary>
internal sealed class SliderRig
{
    public const int CategoryGap = 350;
    public const int CharacterGap = 160;

    public SliderSelectionHandler Slider;
    public CharactersData Roster;
    public GameControl Control;
    public SceneObject Panel;
    public Material Look;

    public static SliderRig Start(TestWorld t, int coins = 0)
    {
        var rig = new SliderRig();
        t.Start(new FixtureScene(_ => rig.Build(), 10, GameScenes.Gameplay));
        GameManager.instance.coinScore = coins;
        t.Frames(2);
        return rig;
    }

    public GameManager Manager => GameManager.instance;

    public ScrollViewHandler CategoryList => Slider.catergoryScrollview;

    public ScrollViewHandler ListOf(int category) =>
        Slider.characterAllSliders[category].Transform.GetChild(0).SceneObject.GetComponent<ScrollViewHandler>();

    public Characters Character(int c, int h) => Roster.allCatergories[c].characters[h];

    /// <summary>Glides the category list, then that category's list, onto the card and lets the triggers see it.</summary>
    public void Centre(TestWorld t, int category, int character)
    {
        CategoryList.ManualLerpToItem(category);
        t.Frames(90);
        ListOf(category).ManualLerpToItem(character);
        t.Frames(90);
    }

    private void Build()
    {
        new SceneObject("Save").AddComponent(new GameManager());
        Look = new Material("Shine", Color.White);
        Roster = new SceneObject("Roster").AddComponent(new CharactersData
        {
            allCatergories = Enumerable.Range(0, 2).Select(c => new Categories
            {
                name = "Category " + c,
                bgColor = Color.FromHex(c == 0 ? "#2F6FD6" : "#8E3FD1"),
                characters = new[] { 100f, 99.5f, 300f }.Select((price, h) => Character(c, h, price)).ToArray(),
            }).ToArray(),
        });
        Panel = new SceneObject("Selection Panel");
        Control = new GameControl { characterSelectionPanel = Panel };
        GameControl.instance = Control;

        var canvas = ListRig.Canvas();
        var categoryContent = ListRig.Node("Category Content", canvas.Transform, new Vector2(0, -400));
        var categoryMarker = ListRig.Node("Category Centre", canvas.Transform, new Vector2(0, -400));
        Trigger(categoryMarker.SceneObject, 20);
        categoryMarker.SceneObject.AddComponent(new SliderEffect());
        var categories = new SceneObject("Categories").AddComponent(new ScrollViewHandler
        {
            MainScrollPanel = categoryContent, CenterOfScrollingPanel = categoryMarker, gapDifference = CategoryGap,
        });
        Slider = new SceneObject("Slider").AddComponent(new SliderSelectionHandler
        {
            catergoryPrefab = CategoryCard(),
            characterPrefab = CharacterCard(),
            catergoryParent = categoryContent.SceneObject,
            characterSliderPrefab = CharacterList(),
            characterSliderParent = canvas.SceneObject,
            charactersGap = CharacterGap,
            catergoryScrollview = categories,
            characterName = new SceneObject("Name").AddComponent(new Label()),
            characterPrice = new SceneObject("Price").AddComponent(new Label()),
            priceCoin = new SceneObject("Price Coin"),
            notEnoughCoins = new SceneObject("Not Enough Coins"),
        });
    }

    private Characters Character(int c, int h, float price)
    {
        var body = new SceneObject($"Marble {c}.{h}");
        body.SetActive(false);
        if (h == 1) body.AddComponent(new MaterialAnimator { Material = Look, PropertyName = Material.Glow, Curve = AnimationCurve.Linear(0, 0, 1, 1), Speed = 2 });
        return new Characters
        {
            name = $"Marble {c}.{h}",
            price = price,
            isUnlocked = c == 0 && h == 0,
            characterObject = body,
            characterAnimationImages = new[] { new Sprite("frame", new Texture("t", 1, 1)) },
        };
    }

    private static void Trigger(SceneObject o, float size) => o.AddComponent(new BoxCollider2D { Size = new Vector2(size, size) });

    private static SceneObject CategoryCard()
    {
        var card = Card("Category Card", CardCentreTrigger.CategoryTag);
        card.AddComponent(new TheCatergory
        {
            categoryLogo = new SceneObject("Logo", card.Transform).AddComponent(new Image()),
            categoryName = new SceneObject("Title", card.Transform).AddComponent(new Label()),
            totalCharacters = new SceneObject("Count", card.Transform).AddComponent(new Label()),
        });
        return card;
    }

    private static SceneObject CharacterCard()
    {
        var card = Card("Character Card", CardCentreTrigger.CharacterTag);
        card.AddComponent(new MaterialAnimator { Enabled = false });
        card.AddComponent(new CharacterAnimationPlaying());
        return card;
    }

    private static SceneObject Card(string name, string tag)
    {
        var card = SceneObject.CreateTemplate(name);
        card.Tag = tag;
        card.AddComponent(new RectTransform { SizeDelta = new Vector2(100, 100) });
        card.AddComponent(new Image());
        card.AddComponent(new Button());
        Trigger(card, 100);
        return card;
    }

    private static SceneObject CharacterList()
    {
        var list = SceneObject.CreateTemplate("Character List");
        list.AddComponent(new RectTransform { AnchoredPosition = new Vector2(0, 200), SizeDelta = new Vector2(1080, 300) });
        var holder = new SceneObject("List", list.Transform);
        holder.AddComponent(new RectTransform()).Stretch();
        var content = new SceneObject("Content", holder.Transform).AddComponent(new RectTransform());
        var marker = new SceneObject("Centre", holder.Transform).AddComponent(new RectTransform { SizeDelta = new Vector2(20, 20) });
        Trigger(marker.SceneObject, 20);
        var handler = holder.AddComponent(new ScrollViewHandler { MainScrollPanel = content, CenterOfScrollingPanel = marker });
        marker.SceneObject.AddComponent(new SliderEffect { characterScrollView = handler });
        return list;
    }
}
