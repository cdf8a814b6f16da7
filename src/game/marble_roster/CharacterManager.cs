using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Keeps and shows the carousel's cash, numbers the carousel's characters and opens the game scene.</summary>
public class CharacterManager : Component
{
    public const float StartingCash = 1000f;

    public float GlobalPrice;
    public Label GlobalPriceText;
    public int GlobalIndex;

    private float shownCash = float.NaN;
    private int loggedChoice = int.MinValue;

    /// <summary>
    /// The scene's manager, also before its own creation: the carousel is created first and numbers its
    /// characters from the manager's scene value of <see cref="GlobalIndex"/>, 0, so position 0 is the free one.
    /// </summary>
    public static CharacterManager InScene(World world)
    {
        var found = world.FindComponents<CharacterManager>(includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }

    public void OpenGameplayScene() => Scenes.Load(GameScenes.Gameplay);

    protected override void OnCreated() => GlobalIndex = -1;

    protected override void OnFirstFrame()
    {
        if (!ProgressKeys.GlobalPrice.Exists) ProgressKeys.GlobalPrice.Set(StartingCash);
    }

    protected override void OnFrame()
    {
        GlobalPrice = ProgressKeys.GlobalPrice.Get();
        // The label and the log change only with the values: nothing is built or written on a quiet frame.
        if (GlobalPrice != shownCash)
        {
            shownCash = GlobalPrice;
            if (GlobalPriceText != null) GlobalPriceText.Text = "Cash :" + GlobalPrice.ToString(CultureInfo.InvariantCulture);
        }
        int choice = ProgressKeys.CurrentChar.Get();
        if (choice == loggedChoice) return;
        loggedChoice = choice;
        Log.Info(NumberText.Of(choice));
    }
}
