using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Shows the save file's chosen hero of two, and switches between them on the two hero buttons.</summary>
public class CharacterSelectScript : Component
{
    public static CharacterSelectScript instance;

    public SceneObject[] available_Heroes;

    private int currentIndex;
    private bool[] heroes;

    internal static void ResetClassState() => instance = null;

    public void PlayerOneActive() => Show(0, 1);

    public void PlayerTwoActive() => Show(1, 0);

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        var manager = GameManager.instance;
        currentIndex = manager.selected_Index;
        if (currentIndex < 0 || currentIndex >= available_Heroes.Length)
        {
            Log.Warning($"The saved hero {currentIndex} is not among the {available_Heroes.Length} heroes; hero 0 is shown");
            currentIndex = 0;
        }
        foreach (var hero in available_Heroes) hero.SetActive(false);
        available_Heroes[currentIndex].SetActive(true);
        heroes = manager.heroes;
    }

    private void Show(int shown, int hidden)
    {
        available_Heroes[shown].SetActive(true);
        available_Heroes[hidden].SetActive(false);
    }
}
