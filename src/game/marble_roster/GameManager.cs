using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Owns the marble save file. The first manager survives scene loads and holds the live values; a later
/// copy removes itself. Other components change the live fields and then call <see cref="SaveGameData"/>.
/// </summary>
public class GameManager : Component
{
    public static GameManager instance;

    public int coinScore;
    public int score_Count;
    public int selected_Index;
    public bool[] heroes;

    private GameData gameData;

    internal static void ResetClassState() => instance = null;

    public string data_Path => "/user.data";

    /// <summary>Registers this manager, kept alive across loads, or removes this copy when one is registered.</summary>
    public void MakeSingleton()
    {
        if (Exists(instance))
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        KeepAliveAcrossLoads();
    }

    protected override void OnCreated() => MakeSingleton();

    public void SaveGameData()
    {
    }
}
