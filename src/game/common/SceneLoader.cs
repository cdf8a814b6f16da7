using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Loads one scene, so a button can bind the load as a component operation.</summary>
public sealed class SceneLoader : Component
{
    public int BuildIndex;

    public void Load() => Scenes.Load(BuildIndex);
}
