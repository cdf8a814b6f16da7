using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Keeps the one music object alive across scene loads. A copy that arrives while another lives removes
/// itself; it must come before the object's audio source, so it goes before that source makes a sound.
/// </summary>
public class DontDestroyAudio : Component
{
    public static DontDestroyAudio instance;

    internal static void ResetClassState() => instance = null;

    protected override void OnCreated()
    {
        KeepAliveAcrossLoads();
        if (!Exists(instance)) instance = this;
        else if (instance != this) Destroy(SceneObject);
    }
}
