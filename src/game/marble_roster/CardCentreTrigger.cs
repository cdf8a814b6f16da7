using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // the shared base of components shaped by the game's definition, with their scene-data fields

/// <summary>
/// The trigger at the centre of a character list. It reports the list's centred card as the current
/// character and, while a character card stays centred, plays that character's animated look on it: one
/// copy of the look's material made when the card enters, kept up to date while it stays, let go when it
/// leaves, so only the centred card glows.
/// </summary>
public abstract class CardCentreTrigger : Component
{
    public const string CategoryTag = "Category";
    public const string CharacterTag = "Character";

    public ScrollViewHandler catergoryScrollview;
    public ScrollViewHandler characterScrollView;

    protected CharactersData database;

    // The centred cards that wear their own copy of a look.
    private HashSet<SceneObject> ownLooks = new();

    /// <summary>A card off the centre shows its plain picture: no look, no glow.</summary>
    public static void PutAside(SceneObject card)
    {
        var animator = card.GetComponent<MaterialAnimator>();
        if (animator != null)
        {
            animator.Enabled = false;
            animator.Material = null;
        }
        card.GetComponent<Image>().Material = null;
    }

    /// <summary>Category first, then the character within it, as the two lists report them.</summary>
    protected (int Category, int Character) CurrentIndexes()
    {
        int category = catergoryScrollview.ItemId_Calculator();
        return (category, characterScrollView.ItemId_Calculator());
    }

    protected Characters CurrentCharacter()
    {
        TakeReferences();
        var (category, character) = CurrentIndexes();
        return database.allCatergories[category].characters[character];
    }

    protected override void OnFirstFrame() => TakeReferences();

    // Fixed steps come before a frame's first-frame calls, so a list shown between frames can meet a card first.
    private void TakeReferences()
    {
        if (database != null) return;
        catergoryScrollview = SliderSelectionHandler.instance.catergoryScrollview;
        database = CharactersData.instance;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var card = other.SceneObject;
        if (card.CompareTag(CharacterTag))
        {
            var character = CurrentCharacter();
            EnterCharacter(card, character);
            FollowLook(card, character);
        }
        else if (card.CompareTag(CategoryTag))
        {
            TakeReferences();
            EnterCategory();
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var card = other.SceneObject;
        if (card.CompareTag(CharacterTag)) FollowLook(card, CurrentCharacter());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var card = other.SceneObject;
        if (!card.CompareTag(CharacterTag)) return;
        ReleaseLook(card);
        LeaveCharacter(card);
    }

    /// <summary>Gives the card's frame animation the character's frames and starts it afresh.</summary>
    protected virtual void EnterCharacter(SceneObject card, Characters character)
    {
        var animation = card.GetComponent<CharacterAnimationPlaying>();
        // The frames go in first: a restart counts the frames it was given.
        animation.AnimationsSprities = character.characterAnimationImages;
        animation.NoOfTotalSprites = character.characterAnimationImages?.Length ?? 0;
        animation.Enabled = false;
        animation.Enabled = true;
    }

    protected virtual void EnterCategory() { }

    protected override void OnCopied(ICopyMap map) => ownLooks = new();

    protected virtual void LeaveCharacter(SceneObject card) { }

    /// <summary>The card's own copy of the character's look, made once, its curve and speed kept current.</summary>
    private void FollowLook(SceneObject card, Characters character)
    {
        var source = character.characterObject?.GetComponent<MaterialAnimator>();
        var animator = card.GetComponent<MaterialAnimator>();
        if (source == null || animator == null) return;
        animator.Enabled = true;
        if (ownLooks.Add(card))
        {
            animator.Material = source.Material?.Copy();
            card.GetComponent<Image>().Material = animator.Material;
        }
        animator.PropertyName = source.PropertyName;
        animator.Curve = source.Curve;
        animator.Speed = source.Speed;
    }

    private void ReleaseLook(SceneObject card)
    {
        ownLooks.Remove(card);
        PutAside(card);
    }
}
