using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Owns the marble save file. The first manager survives scene loads and holds the live values; a later
/// copy removes itself without touching the file. Other components change the live fields and then call
/// <see cref="SaveGameData"/>. A save replaces the file whole, so a failure leaves the last good one.
/// </summary>
public class GameManager : Component
{
    public static GameManager instance;

    public int coinScore;
    public int score_Count;
    public int selected_Index;
    public bool[] heroes;

    private GameData gameData;
    // Why the file does not hold the live values; null while it does.
    private string unsavedBecause;

    // Set when an unreadable file could not be moved aside: it is kept, not written over, while the app runs.
    private static bool fileKeptUnreadable;

    internal static void ResetClassState()
    {
        instance = null;
        fileKeptUnreadable = false;
    }

    public string data_Path => "/user.data";

    private string FilePath => SceneObject.World.Files.PathOf(data_Path);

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

    /// <summary>Loads the file, and writes the default record when no record came of it.</summary>
    public void InitializeGameData()
    {
        LoadGameData();
        if (gameData != null) return;
        coinScore = 0;
        score_Count = 0;
        selected_Index = 0;
        heroes = new bool[2];
        heroes[0] = true;
        gameData = new GameData { CoinScore = coinScore, Heroes = heroes, SelectedIndex = selected_Index, ScoreCount = score_Count };
        // A file kept unread holds no progress of this session yet: nothing is lost until something changes.
        if (!fileKeptUnreadable) SaveGameData();
    }

    public void LoadGameData()
    {
        var files = SceneObject.World.Files;
        string path = FilePath;
        if (files.KindOf(path) == FileKind.Missing) return;
        if (!files.TryRead(path, out var bytes, out string problem))
        {
            Log.Warning($"The marble save file could not be read ({problem}); it is left as it is");
            fileKeptUnreadable = true;
            return;
        }
        var loaded = SaveFileFormat.Read(bytes, out problem);
        if (loaded == null)
        {
            SetAside(files, path, problem);
            return;
        }
        gameData = loaded;
        coinScore = loaded.CoinScore;
        heroes = loaded.Heroes;
        selected_Index = loaded.SelectedIndex;
        score_Count = loaded.ScoreCount;
    }

    /// <summary>
    /// Every addition to the coins comes here: the total stops at the 32-bit limit instead of wrapping to a
    /// negative number. The caller saves.
    /// </summary>
    public void AddCoins(int amount) => coinScore = Saturating.ToInt((long)coinScore + amount);

    /// <summary>
    /// Writes the live values; never without a record, and never over a file that had to be kept. What could
    /// not be written is tried again at the next save and at exit.
    /// </summary>
    public void SaveGameData()
    {
        if (gameData == null) return;
        gameData.Heroes = heroes;
        gameData.CoinScore = coinScore;
        gameData.SelectedIndex = selected_Index;
        gameData.ScoreCount = score_Count;
        if (fileKeptUnreadable)
        {
            unsavedBecause = "the unreadable file there is kept, not written over";
            return;
        }
        if (SceneObject.World.Files.TryReplace(FilePath, SaveFileFormat.Write(gameData), out string problem))
        {
            unsavedBecause = null;
            return;
        }
        unsavedBecause = problem;
        Log.Warning($"The marble save file could not be written ({problem}); the last saved one stays and saving is tried again");
    }

    /// <summary>The exit's last try: null when the file holds the live values, else what is lost and why.</summary>
    private string SaveAtExit()
    {
        if (unsavedBecause != null) SaveGameData();
        return unsavedBecause == null ? null
            : $"could not save the marble save file {FilePath}: {unsavedBecause}; the coins, best score and heroes since its last save are lost";
    }

    protected override void OnCreated()
    {
        MakeSingleton();
        if (instance != this) return;
        InitializeGameData();
        SceneObject.World.SaveAtExit(SaveAtExit);
    }

    private static void SetAside(DataFiles files, string path, string problem)
    {
        if (files.TrySetAside(path, out string asideName, out string moveProblem))
        {
            Log.Warning($"The marble save file is unreadable ({problem}); it was kept as {asideName} and a new one started");
            return;
        }
        Log.Error($"The marble save file is unreadable ({problem}) and could not be kept aside ({moveProblem}); it is not written over");
        fileKeptUnreadable = true;
    }
}
