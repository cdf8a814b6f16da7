using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>One character of the marble roster; its values are scene data, only an unlock is added at run time.</summary>
[Serializable]
public class Characters
{
    public string name;
    public Sprite characterImage;
    public Sprite[] characterAnimationImages;
    public float price;
    public bool isUnlocked;
    public SceneObject characterObject;

    /// <summary>Reads "Unlocked" + name; only the value 1 unlocks.</summary>
    public bool Unlock()
    {
        isUnlocked = ProgressKeys.Unlocked(name).Get() == 1;
        return isUnlocked;
    }
}
