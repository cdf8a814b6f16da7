using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Shows or hides one object; a button binds its operations, and a copied card's switch turns its own part.</summary>
public sealed class ActiveSwitch : Component
{
    public required SceneObject Target;

    public void Show() => Target?.SetActive(true);

    public void Hide() => Target?.SetActive(false);
}
