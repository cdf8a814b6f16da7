using Spindle.Platform;

namespace Spindle.Game;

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
