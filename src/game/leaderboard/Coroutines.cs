using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The leaderboard client on the tower game's screens: checks that a player name is stored, probes the
/// network, uploads the stored best score, downloads the table into the class-level list the leaderboard
/// screen shows and finds the player's place in it. It also hosts the marble game's two restart routines.
/// Every network outcome is a log line; no request address is ever logged, as it carries the write code.
/// </summary>
public class Coroutines : Component
{
    private const int MaxShownNameLength = 10;
    // The service sends at most 1000 lines; a table past that is cut, so no answer can hold the frame long.
    private const int MaxTableLines = 1000;
    private const int MaxSkipWarnings = 3;
    private const int MaxQuotedLineLength = 80;
    private const int MaxLoggedTableLength = 64 * 1024;
    private const float RestartDelaySeconds = 0.5f;

    public static bool isConnected;
    public static Highscore[] highscoresList;
    public static int playerPlace = -1;
    public static string username;

    /// <summary>Counts the probes and downloads that finished, so an open screen sees when to fill itself again.</summary>
    public static int tableVersion;

    // One probe, upload and download chain at a time; an ask while one runs is run once it ends, so a new best
    // score is never left out of the upload. The owner's routines die with it, and so does the chain.
    private static Coroutines chainOwner;
    private static bool askedAgain;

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
        tableVersion = 0;
        chainOwner = null;
        askedAgain = false;
    }

    protected override void OnCreated()
    {
        if (usesLeaderboard) CheckName(atCreation: true);
    }

    protected override void OnFirstFrame()
    {
        if (usesLeaderboard) StartChain();
    }

    public void CrossCheckName() => CheckName(atCreation: false);

    /// <summary>A board to show or a new best to send: the chain runs, and a service started on demand starts for it.</summary>
    public void AgainDownloadResults()
    {
        World.Current?.LeaderboardWanted?.Invoke();
        StartChain();
    }

    private static bool ChainRunning => chainOwner is { IsDestroyed: false } owner && owner.SceneObject.ActiveInHierarchy;

    private void StartChain()
    {
        if (ChainRunning)
        {
            askedAgain = true;
            return;
        }
        askedAgain = false;
        chainOwner = this;
        StartRoutine(checkInternetConnection());
    }

    private void EndChain()
    {
        if (chainOwner == this) chainOwner = null;
        tableVersion++;
        if (askedAgain) StartChain();
    }

    public void AddNewHighscore(string name, int score) => StartRoutine(UploadNewhighscore(name, score));

    public void DownloadHighscores() => StartRoutine(DownloadHighscoresFromDatabase());

    /// <summary>Starts one of the routines that take no arguments, by its name.</summary>
    public void EnableCoroutine(string routineName)
    {
        if (routineName == nameof(checkInternetConnection))
        {
            StartChain();
            return;
        }
        var routine = routineName switch
        {
            nameof(DownloadHighscoresFromDatabase) => DownloadHighscoresFromDatabase(),
            nameof(RestartScene) => RestartScene(),
            nameof(ContinueRestart) => ContinueRestart(),
            _ => null,
        };
        if (routine == null) Log.Warning($"Coroutines has no routine \"{routineName}\" to start");
        else StartRoutine(routine);
    }

    /// <summary>
    /// Parses a downloaded table, best first: one entry a line, the name (shortened to 10 characters for
    /// showing) and the score in the first two "|" fields; the player's place is where the whole name matches. A line without a 32-bit score is skipped: the first few with
    /// a warning each, the rest counted in one. Lines past the 1000th are not read.
    /// </summary>
    public void FormatHighscores(string textFromDatabase)
    {
        var text = (textFromDatabase ?? "").AsSpan();
        var entries = new List<Highscore>();
        int lineNumber = 0, skipped = 0;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            if (line.IsEmpty) continue;
            if (++lineNumber > MaxTableLines)
            {
                Log.Warning($"The leaderboard table has more than {Decimal(MaxTableLines)} lines; the rest is not read");
                break;
            }
            if (TryParseEntry(line, out var entry, out var fullName)) AddEntry(entries, entry, fullName);
            else if (++skipped <= MaxSkipWarnings)
                Log.Warning($"Leaderboard line {Decimal(lineNumber)} skipped, it has no name and 32-bit score: \"{Shortened(line, MaxQuotedLineLength)}\"");
        }
        if (skipped > MaxSkipWarnings)
            Log.Warning($"{Decimal(skipped - MaxSkipWarnings)} more leaderboard lines skipped, they have no name and 32-bit score");
        // A skipped line leaves no empty entry behind, so places stay the positions shown.
        highscoresList = entries.ToArray();
    }

    // The place is found by the whole name, so a name longer than the ten characters shown finds its place too.
    private static void AddEntry(List<Highscore> entries, Highscore entry, ReadOnlySpan<char> fullName)
    {
        entries.Add(entry);
        if (username != null && fullName.SequenceEqual(username))
        {
            playerPlace = entries.Count;
            Log.Info(Decimal(playerPlace));
        }
        Log.Info($"{entry.Username}: {Decimal(entry.score)}");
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
            EndChain();
            yield break;
        }
        isConnected = true;
        // The service refuses a nameless score every time, so none is sent before a name is chosen.
        if (string.IsNullOrEmpty(username)) Log.Info("No player name yet: the best score is sent once a name is chosen");
        // The table is asked for once the upload has answered, so a best just set is in the table shown after it.
        else foreach (var wait in Steps(UploadNewhighscore(username, ProgressKeys.HighestRecordedScore.Get()))) yield return wait;
        foreach (var wait in Steps(DownloadHighscoresFromDatabase())) yield return wait;
        EndChain();
    }

    private static IEnumerable<Wait> Steps(IEnumerator<Wait> routine)
    {
        while (routine.MoveNext()) yield return routine.Current;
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
            Log.Info(Shortened(download.Text, MaxLoggedTableLength));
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

    private static bool TryParseEntry(ReadOnlySpan<char> line, out Highscore entry, out ReadOnlySpan<char> fullName)
    {
        entry = default;
        fullName = default;
        int bar = line.IndexOf('|');
        if (bar < 0) return false;
        var afterName = line[(bar + 1)..];
        int nextBar = afterName.IndexOf('|');
        var scoreField = nextBar < 0 ? afterName : afterName[..nextBar];
        if (!int.TryParse(scoreField, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score)) return false;
        fullName = line[..bar];
        entry = new Highscore(fullName[..Math.Min(fullName.Length, MaxShownNameLength)].ToString(), score);
        return true;
    }

    private static string Shortened(ReadOnlySpan<char> text, int maxLength) =>
        text.Length <= maxLength ? text.ToString() : $"{text[..maxLength]}… ({Decimal(text.Length - maxLength)} more characters)";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
