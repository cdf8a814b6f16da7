using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Keeps its object alive across scene loads, once; a copy brought by loading the scene again removes itself.</summary>
public class DontDestroy : Component
{
    private static DontDestroy _instance;

    internal static void ResetClassState() => _instance = null;

    protected override void OnFirstFrame()
    {
        if (!Exists(_instance))
        {
            _instance = this;
            KeepAliveAcrossLoads();
        }
        else if (_instance != this)
        {
            Log.Warning($"\"{Name}\" is a duplicate of an object kept alive across scenes; destroying the duplicate");
            Destroy(SceneObject);
        }
    }
}
