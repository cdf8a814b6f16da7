using System.Globalization;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The leaderboard screen: each opening asks the client for a fresh probe and shows the first ten entries
/// of the table it holds, then the player's own place, name and best score. Without a connection it says it
/// is connecting until its own probe answers: then it fills in, or closes and gives way to the no-connection
/// notice. While open it fills itself again whenever a new table arrives.
/// </summary>
public class LeaderboardMenu : Component
{
    private const int Rows = 10;
    private const float RowHeight = 40f;

    /// <summary>The no-connection notice.</summary>
    public SceneObject noInternet;

    /// <summary>Shown while the screen waits for its probe, in place of the rows.</summary>
    public SceneObject connecting;

    /// <summary>The list: its first ten children are the rows, each with its place, name and score labels as children 1 to 3.</summary>
    public RectTransform leaderboard;

    /// <summary>The player's row: child 0 the place and name, child 1 the best score.</summary>
    public RectTransform mainPlayerScore;

    public int i;

    private float baseHeight;
    private int shownTable = -1;

    protected override void OnCreated()
    {
        if (leaderboard != null) baseHeight = leaderboard.SizeDelta.Y;
    }

    protected override void OnEnabled()
    {
        shownTable = Coroutines.tableVersion;
        var client = SceneObject.World.FindComponent<Coroutines>();
        if (client == null)
        {
            Log.Warning("The leaderboard screen found no leaderboard client in this scene");
            GiveWayToNotice();
            return;
        }
        client.AgainDownloadResults();
        if (Coroutines.isConnected) Fill();
        else WaitForProbe();
    }

    protected override void OnFrame()
    {
        if (shownTable == Coroutines.tableVersion) return;
        shownTable = Coroutines.tableVersion;
        if (Coroutines.isConnected) Fill();
        else GiveWayToNotice();
    }

    private void WaitForProbe()
    {
        noInternet?.SetActive(false);
        connecting?.SetActive(true);
        for (i = 0; i < Rows; i++) ShowRow(i, null);
        SetText(mainPlayerScore, 0, "");
        SetText(mainPlayerScore, 1, "");
    }

    private void GiveWayToNotice()
    {
        connecting?.SetActive(false);
        noInternet?.SetActive(true);
        SceneObject.SetActive(false);
    }

    private void Fill()
    {
        var table = Coroutines.highscoresList ?? Array.Empty<Highscore>();
        Log.Info(Decimal(table.Length));
        noInternet?.SetActive(false);
        connecting?.SetActive(false);
        for (i = 0; i < Rows; i++) ShowRow(i, i < table.Length ? table[i] : null);
        int filled = Math.Min(table.Length, Rows);
        if (leaderboard != null) leaderboard.SizeDelta = leaderboard.SizeDelta with { Y = baseHeight + RowHeight * filled };
        SetText(mainPlayerScore, 0, Decimal(Coroutines.playerPlace) + "." + Coroutines.username);
        SetText(mainPlayerScore, 1, Decimal(ProgressKeys.HighestRecordedScore.Get()));
    }

    private void ShowRow(int index, Highscore? entry)
    {
        if (leaderboard == null || index >= leaderboard.Transform.ChildCount) return;
        var row = leaderboard.Transform.GetChild(index);
        row.SceneObject.SetActive(entry != null);
        if (entry is not { } shown) return;
        SetText(row, 1, Decimal(index + 1) + ". ");
        SetText(row, 2, shown.Username);
        SetText(row, 3, Decimal(shown.score));
    }

    private static void SetText(Component container, int child, string text) => SetText(container?.Transform, child, text);

    private static void SetText(Transform container, int child, string text)
    {
        if (container == null || child >= container.ChildCount) return;
        var label = container.GetChild(child).SceneObject.GetComponent<Label>();
        if (label != null) label.Text = text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
