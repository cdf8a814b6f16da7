using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The name-entry panel: the player types a name or takes a guest name, and the panel closes. A typed name
/// the leaderboard service would always refuse is refused here, with the reason on the panel.
/// </summary>
public class StartMenu : Component
{
    public const int MaxNameLength = 16;

    /// <summary>Shows the name typed into the panel's input.</summary>
    public Label usernameTxt;

    /// <summary>Where the panel says why a typed name cannot be taken.</summary>
    public Label problemTxt;

    public void ChooseName()
    {
        string name = usernameTxt?.Text ?? "";
        string problem = ProblemWith(name);
        if (problem != null)
        {
            if (problemTxt != null) problemTxt.Text = problem;
            return;
        }
        Take(name);
    }

    /// <summary>Enter in the name field confirms as the button does.</summary>
    public void ConfirmTyped(string typed) => ChooseName();

    public void ChooseNameFb()
    {
        int number = Device.Random.Range(0, int.MaxValue);
        Take("Guest " + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Why the leaderboard could never show this name, or null when it can.</summary>
    public static string ProblemWith(string name)
    {
        if (name.Length == 0) return "Type a name first";
        if (name.Length > MaxNameLength) return $"At most {MaxNameLength} characters";
        return LeaderboardName.ProblemWith(name);
    }

    private void Take(string name)
    {
        ProgressKeys.Username.Set(name);
        Coroutines.username = name;
        if (problemTxt != null) problemTxt.Text = "";
        SceneObject.SetActive(false);
    }
}
