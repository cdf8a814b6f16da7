using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Around the carousel: shows the chosen character outside the row, and spends the carousel cash.</summary>
public class CSCallback : Component
{
    public SceneObject currentCharacterParent;

    private CharacterSelection characterSelection;
    private CharacterManager TempGameManager;

    public void OnInit()
    {
        TempGameManager = CharacterManager.InScene(SceneObject.World);
        characterSelection = GetComponent<CharacterSelection>();
        if (characterSelection == null)
        {
            Log.Error("Character Selection component missed!");
            return;
        }
        int chosen = ProgressKeys.CurrentChar.Get();
        var row = characterSelection.characters;
        ShowOutside(row[chosen >= 0 && chosen < row.Length ? chosen : 0]);
    }

    public void OnShowSelector() => currentCharacterParent.SetActive(false);

    public void OnCloseSelector() => currentCharacterParent.SetActive(true);

    public void OnClickToSelectCharacter(int index, Character character)
    {
        if (character.opened) Choose(index, character);
        else Buy(index, character);
    }

    private void Choose(int index, Character character)
    {
        Log.Info("Arewehere");
        characterSelection.SelectCharacter(index);
        TempGameManager.GlobalIndex = index;
        ProgressKeys.CurrentChar.Set(index);
        if (currentCharacterParent.Transform.ChildCount > 0) currentCharacterParent.Transform.GetChild(0).SceneObject.Destroy();
        ShowOutside(character);
    }

    private void Buy(int index, Character character)
    {
        if (character.price > TempGameManager.GlobalPrice)
        {
            Log.Info("You donot have enough cash");
            return;
        }
        characterSelection.OpenCharacter(index);
        ProgressKeys.GlobalPrice.Set(ProgressKeys.GlobalPrice.Get() - character.price);
    }

    private void ShowOutside(Character character)
    {
        var copy = Instantiate(character.obj, currentCharacterParent.Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.SetActive(true);
    }
}
