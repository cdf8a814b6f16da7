using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Opens the character carousel.</summary>
public class MainManager : Component
{
    public void ShiftScene() => Scenes.Load(GameScenes.Demo);
}
