using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Helps with the name field of the name-entry panel: a prompt inside it while it is empty and not being
/// typed into, and a refusal that goes once the player changes the name, so it never answers an old name.
/// </summary>
public sealed class NameFieldHint : Component
{
    public required TextInput Field;
    public required SceneObject Prompt;
    public required Label Problem;
    private string refused = "";

    protected override void OnFrame()
    {
        if (Field == null) return;
        Prompt?.SetActive(Field.Text.Length == 0 && !Field.IsFocused);
        if (Problem == null || Problem.Text.Length == 0) refused = Field.Text;
        else if (Field.Text != refused) Problem.Text = "";
    }
}
