using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The leaderboard client on the tower game's screens: checks that a player name is stored, probes the
/// network, uploads the stored best score, downloads the table into the class-level list the leaderboard
/// screen shows and finds the player's place in it. It also hosts the marble game's two restart routines.
/// Every network outcome is a log line; no request address is ever logged, as it carries the write code.
/// </summary>
public class Coroutines : Component
{
    private const int MaxShownNameLength = 10;
    private const float RestartDelaySeconds = 0.5f;

    public static bool isConnected;
    public static Highscore[] highscoresList;
    public static int playerPlace = -1;
    public static string username;

    /// <summary>Write code of the table; scene data, taken from the build settings unless the scene sets it.</summary>
    public string privateCode = World.Current?.Build.LeaderboardPrivateCode;

    /// <summary>Read code of the table; scene data, taken from the build settings unless the scene sets it.</summary>
    public string publicCode = World.Current?.Build.LeaderboardPublicCode;

    /// <summary>The name-entry panel, activated when a name is needed.</summary>
    public SceneObject StartMenu;

    /// <summary>False on a screen that only hosts the marble game's restart routines: no name check, no network.</summary>
    public bool usesLeaderboard = true;

    /// <summary>The service's base address, ending in "/"; the codes are appended to it directly.</summary>
    private static string webURL => World.Current.Build.LeaderboardBaseUrl;

    private static string probeURL => World.Current.Build.LeaderboardProbeUrl;

    internal static void ResetClassState()
    {
        isConnected = false;
        highscoresList = null;
        playerPlace = -1;
        username = null;
    }

    protected override void OnCreated()
    {
        if (usesLeaderboard) CheckName(atCreation: true);
    }

    protected override void OnFirstFrame()
    {
        if (usesLeaderboard) StartRoutine(checkInternetConnection());
    }

    public void CrossCheckName() => CheckName(atCreation: false);

    public void AgainDownloadResults() => StartRoutine(checkInternetConnection());

    public void AddNewHighscore(string name, int score) => StartRoutine(UploadNewhighscore(name, score));

    public void DownloadHighscores() => StartRoutine(DownloadHighscoresFromDatabase());

    /// <summary>Starts one of the routines that take no arguments, by its name.</summary>
    public void EnableCoroutine(string routineName)
    {
        var routine = routineName switch
        {
            nameof(checkInternetConnection) => checkInternetConnection(),
            nameof(DownloadHighscoresFromDatabase) => DownloadHighscoresFromDatabase(),
            nameof(RestartScene) => RestartScene(),
            nameof(ContinueRestart) => ContinueRestart(),
            _ => null,
        };
        if (routine == null) Log.Warning($"Coroutines has no routine \"{routineName}\" to start");
        else StartRoutine(routine);
    }

    /// <summary>
    /// Parses a downloaded table, best first: one entry a line, the name (shortened to 10 characters) and
    /// the score in the first two "|" fields. A line without a 32-bit score is skipped with a warning.
    /// </summary>
    public void FormatHighscores(string textFromDatabase)
    {
        var lines = (textFromDatabase ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var entries = new Highscore[lines.Length];
        int count = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            if (!TryParseEntry(lines[i], out var entry))
            {
                Log.Warning($"Leaderboard line {Decimal(i + 1)} skipped, it has no name and 32-bit score: \"{lines[i]}\"");
                continue;
            }
            entries[count++] = entry;
            if (entry.Username == username)
            {
                playerPlace = count;
                Log.Info(Decimal(playerPlace));
            }
            Log.Info($"{entry.Username}: {Decimal(entry.score)}");
        }
        // A skipped line leaves no empty entry behind, so places stay the positions shown.
        Array.Resize(ref entries, count);
        highscoresList = entries;
    }

    private void CheckName(bool atCreation)
    {
        if (ProgressKeys.Startmenu.Get() != 1)
        {
            OpenNameEntry();
            return;
        }
        if (ProgressKeys.Username.Get() == "")
        {
            if (atCreation) Log.Warning("wtf");
            OpenNameEntry();
        }
        username = ProgressKeys.Username.Get();
    }

    // A scene without the name-entry panel shows nothing, so it must not record the panel as shown.
    private void OpenNameEntry()
    {
        if (StartMenu == null) return;
        StartMenu.SetActive(true);
        ProgressKeys.Startmenu.Set(1);
    }

    private IEnumerator<Wait> checkInternetConnection()
    {
        var probe = Http.Get(probeURL);
        yield return Wait.For(probe);
        if (probe.Error != null)
        {
            isConnected = false;
            yield break;
        }
        isConnected = true;
        StartRoutine(UploadNewhighscore(username, ProgressKeys.HighestRecordedScore.Get()));
        StartRoutine(DownloadHighscoresFromDatabase());
    }

    private IEnumerator<Wait> UploadNewhighscore(string name, int score)
    {
        var upload = Http.Get(webURL + privateCode + "/add/" + Http.Escape(name) + "/" + Decimal(score));
        yield return Wait.For(upload);
        if (string.IsNullOrEmpty(upload.Error)) Log.Info("Upload Successful");
        else Log.Error("Error uploading: " + upload.Error);
    }

    private IEnumerator<Wait> DownloadHighscoresFromDatabase()
    {
        var download = Http.Get(webURL + publicCode + "/pipe/");
        yield return Wait.For(download);
        if (string.IsNullOrEmpty(download.Error))
        {
            Log.Info(download.Text);
            FormatHighscores(download.Text);
        }
        else
        {
            Log.Error("Error downloading: " + download.Error);
        }
    }

    private IEnumerator<Wait> RestartScene() => RestartWith(0);

    private IEnumerator<Wait> ContinueRestart() => RestartWith(1);

    // Started from a paused run too, where the wait in game time would never end.
    private static IEnumerator<Wait> RestartWith(int restartFlag)
    {
        Time.Scale = 1f;
        yield return Wait.Seconds(RestartDelaySeconds);
        ProgressKeys.RestartScene.Set(restartFlag);
        Scenes.Load(GameScenes.Vaultspin);
    }

    private static bool TryParseEntry(string line, out Highscore entry)
    {
        var fields = line.Split('|');
        entry = default;
        if (fields.Length < 2 || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score))
            return false;
        string name = fields[0].Length > MaxShownNameLength ? fields[0][..MaxShownNameLength] : fields[0];
        entry = new Highscore(name, score);
        return true;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
