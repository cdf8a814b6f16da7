using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>One character of the character carousel; its values are scene data, <see cref="Index"/> is given by the carousel.</summary>
[Serializable]
public class Character
{
    public string name;
    public SceneObject obj;
    public string description;
    public float price;
    public bool opened;
    public int Index;

    /// <summary>Reads "opened" + the object's name; only the value 1 counts as bought.</summary>
    public bool OpenBool()
    {
        opened = ProgressKeys.Opened(obj?.Name).Get() == 1;
        return opened;
    }
}
