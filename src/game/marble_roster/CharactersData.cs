using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The marble roster of the scene, reachable from every component through <see cref="instance"/>, and the
/// stored keys that say which characters were bought and which one is chosen. A character is addressed by
/// its category's position and its own position in that category, so the roster is only ever appended to.
/// </summary>
public class CharactersData : Component
{
    public const string UnlockValue = "Unlock";

    public static CharactersData instance;

    public Categories[] allCatergories;

    internal static void ResetClassState() => instance = null;

    /// <summary>Refuses a roster that has no category, or a category that has no character.</summary>
    public static Categories[] Checked(Categories[] categories)
    {
        if (categories == null || categories.Length == 0)
            throw new ArgumentException("The marble roster has no category");
        foreach (var category in categories)
            if (category?.characters == null || category.characters.Length == 0)
                throw new ArgumentException($"The marble roster's category \"{category?.name}\" has no character");
        return categories;
    }

    /// <summary>Unlocks every character whose key holds exactly "Unlock"; the others keep their flag.</summary>
    public void ApplyStoredUnlocks()
    {
        for (int c = 0; c < allCatergories.Length; c++)
        {
            var characters = allCatergories[c].characters;
            for (int h = 0; h < characters.Length; h++)
                if (ProgressKeys.CharacterUnlock(c, h).Get() == UnlockValue) characters[h].isUnlocked = true;
        }
    }

    public void RecordBought(int category, int character)
    {
        ProgressKeys.CharacterUnlock(category, character).Set(UnlockValue);
        allCatergories[category].characters[character].isUnlocked = true;
    }

    public static void RecordChoice(int category, int character)
    {
        ProgressKeys.SelectedCtg.Set(category);
        ProgressKeys.SelectedChr.Set(character);
    }

    /// <summary>
    /// The stored choice; a choice outside the roster (left by an older roster or another program) is the
    /// first character of the first category, with a warning.
    /// </summary>
    public Characters ChosenCharacter()
    {
        int category = ProgressKeys.SelectedCtg.Get();
        int character = ProgressKeys.SelectedChr.Get();
        if (Contains(category, character)) return allCatergories[category].characters[character];
        Log.Warning($"The chosen marble character ({NumberText.Of(category)}, {NumberText.Of(character)}) is not in the roster; the first one plays");
        return allCatergories[0].characters[0];
    }

    protected override void OnCreated() => instance = this;

    private bool Contains(int category, int character) =>
        category >= 0 && category < allCatergories.Length
        && character >= 0 && character < allCatergories[category].characters.Length;
}
