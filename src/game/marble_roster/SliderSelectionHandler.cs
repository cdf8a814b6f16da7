using System.Globalization;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The marble character screen: builds a category list and one character list per category from the
/// roster, shows the centred character's name and price, and buys or chooses it with the one button.
/// </summary>
public class SliderSelectionHandler : Component
{
    public const string Select = "Select";
    public const string Selected = "SELECTED";
    private const int NoCard = -1;

    public static SliderSelectionHandler instance;

    public SceneObject catergoryPrefab;
    public SceneObject characterPrefab;
    public SceneObject catergoryParent;
    public SceneObject characterSliderPrefab;
    public SceneObject characterSliderParent;
    public int charactersGap = 160;
    public List<SceneObject> characterAllSliders = new();
    public ScrollViewHandler catergoryScrollview;
    public ScrollViewHandler characterScrollView;
    public Label characterName;
    public Label characterPrice;
    public SceneObject priceCoin;
    public SceneObject notEnoughCoins;

    private CharactersData database;
    private int catergoryIndex;
    private int characterIndex;

    internal static void ResetClassState() => instance = null;

    /// <summary>The character the labels show and the button acts on.</summary>
    public (int Category, int Character) Shown => (catergoryIndex, characterIndex);

    public void GetUnlockedCharacters()
    {
        database.ApplyStoredUnlocks();
        GameControl.instance.currentActiveCharacter = database.ChosenCharacter().characterObject;
    }

    public void CreateUpdateCategory(int index)
    {
        var category = database.allCatergories[index];
        var card = catergoryScrollview.TotalItems[index];
        var picture = card.GetComponent<Image>();
        if (picture != null) picture.Color = category.bgColor;
        var view = card.GetComponent<TheCatergory>();
        view.categoryName.Text = category.name;
        view.categoryLogo.Sprite = category.categoryImage;
        view.totalCharacters.Text = NumberText.Of(category.characters.Length);
    }

    public void CreateUpdateCharacter(int catIndex, int charIndex)
    {
        var character = database.allCatergories[catIndex].characters[charIndex];
        characterName.Text = character.name;
        // The card of that category's own list: the list on screen is the one whose trigger reported it.
        var card = ListOf(catIndex).TotalItems[charIndex];
        var source = character.characterObject?.GetComponent<MaterialAnimator>();
        if (source != null) ShareLook(card, source);
        card.GetComponent<Image>().Sprite = character.characterImage;
        characterPrice.Text = !character.isUnlocked ? Decimal(character.price) : IsChosen(catIndex, charIndex) ? Selected : Select;
        priceCoin.SetActive(!character.isUnlocked);
        notEnoughCoins.SetActive(false);
        catergoryIndex = catIndex;
        characterIndex = charIndex;
    }

    public void UpdateCharacter(int index)
    {
        // The card shown so far belongs to the list going away; the new list's centred card names the next.
        ClearShown();
        foreach (var list in characterAllSliders) list.SetActive(false);
        characterAllSliders[index].SetActive(true);
    }

    public void PlayorPurchase()
    {
        if (catergoryIndex == NoCard) return;
        var character = database.allCatergories[catergoryIndex].characters[characterIndex];
        if (character.isUnlocked) Choose(character);
        else if ((float)GameManager.instance.coinScore >= character.price) Buy(character);
        else
        {
            Log.Info("Insufficient coins");
            notEnoughCoins.SetActive(true);
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        database = CharactersData.instance;
    }

    protected override void OnFirstFrame()
    {
        GetUnlockedCharacters();
        for (int c = 0; c < database.allCatergories.Length; c++) BuildCategory(c);
        catergoryScrollview.TheStart();
        // Building fills the labels and the looks card by card; none of those cards is on screen yet.
        ClearShown();
        for (int c = 0; c < characterAllSliders.Count; c++)
            foreach (var card in ListOf(c).TotalItems) CardCentreTrigger.PutAside(card);
    }

    private void ClearShown()
    {
        catergoryIndex = characterIndex = NoCard;
        characterName.Text = "";
        characterPrice.Text = "";
        priceCoin.SetActive(false);
        notEnoughCoins.SetActive(false);
    }

    private static bool IsChosen(int category, int character) =>
        ProgressKeys.SelectedCtg.Get() == category && ProgressKeys.SelectedChr.Get() == character;

    private void BuildCategory(int c)
    {
        var category = database.allCatergories[c];
        var card = Place(catergoryPrefab, catergoryParent.Transform, c * catergoryScrollview.gapDifference, category.name);
        catergoryScrollview.TotalItems.Add(card);
        CreateUpdateCategory(c);

        var list = Instantiate(characterSliderPrefab, characterSliderParent.Transform);
        var holder = list.Transform.GetChild(0);
        characterScrollView = holder.SceneObject.GetComponent<ScrollViewHandler>();
        characterScrollView.gapDifference = charactersGap;
        characterAllSliders.Add(list);
        var content = holder.GetChild(0);
        for (int h = 0; h < category.characters.Length; h++)
        {
            var characterCard = Place(characterPrefab, content, h * characterScrollView.gapDifference, category.characters[h].name);
            characterScrollView.TotalItems.Add(characterCard);
            CreateUpdateCharacter(c, h);
        }
        list.SetActive(false);
        characterScrollView.TheStart();
    }

    private static SceneObject Place(SceneObject template, Transform parent, float x, string name)
    {
        var card = Instantiate(template, parent);
        card.GetComponent<RectTransform>().AnchoredPosition = new Vector2(x, 0);
        card.Name = name;
        return card;
    }

    private ScrollViewHandler ListOf(int category) =>
        characterAllSliders[category].Transform.GetChild(0).SceneObject.GetComponent<ScrollViewHandler>();

    private static void ShareLook(SceneObject card, MaterialAnimator source)
    {
        var animator = card.GetComponent<MaterialAnimator>();
        animator.Enabled = true;
        animator.Material = source.Material;
        animator.Multiplier = source.Multiplier;
        animator.Speed = source.Speed;
        animator.PropertyName = source.PropertyName;
        card.GetComponent<Image>().Material = source.Material;
    }

    private void Choose(Characters character)
    {
        CharactersData.RecordChoice(catergoryIndex, characterIndex);
        var game = GameControl.instance;
        game.currentActiveCharacter?.SetActive(false);
        game.currentActiveCharacter = character.characterObject;
        game.currentActiveCharacter?.SetActive(true);
        game.BackFromSelectionPanel();
    }

    private void Buy(Characters character)
    {
        var manager = GameManager.instance;
        manager.coinScore -= (int)character.price;
        characterPrice.Text = Select;
        priceCoin.SetActive(false);
        database.RecordBought(catergoryIndex, characterIndex);
        manager.SaveGameData();
    }

    private static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
