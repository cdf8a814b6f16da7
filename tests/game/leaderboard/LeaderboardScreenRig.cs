using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game.Leaderboard.Tests;

/// <summary>
/// The leaderboard screen as its scene lays it out: ten rows of a marker and three labels, the player's row,
/// the connecting note, the no-connection notice, and the client beside them. The screen starts closed.
/// </summary>
public sealed class LeaderboardScreenRig
{
    public const float BaseHeight = 100f;

    public LeaderboardScreenRig(bool withClient = true)
    {
        if (withClient) new SceneObject("Leaderboard Client").AddComponent(new Coroutines());
        Notice = new SceneObject("No Internet");
        Notice.SetActive(false);
        Screen = new SceneObject("Leaderboard Screen");
        Screen.SetActive(false);
        Connecting = new SceneObject("Connecting", Screen.Transform);
        Connecting.SetActive(false);
        var list = new SceneObject("List", Screen.Transform).AddComponent(new RectTransform { SizeDelta = new Vector2(900, BaseHeight) });
        for (int row = 0; row < 10; row++) AddLabels(new SceneObject($"Row {row + 1}", list.Transform), "Marker", "Place", "Name", "Score");
        var player = new SceneObject("Player", Screen.Transform).AddComponent(new RectTransform());
        AddLabels(player.SceneObject, "Place And Name", "Best");
        Menu = Screen.AddComponent(new LeaderboardMenu { noInternet = Notice, leaderboard = list, mainPlayerScore = player, connecting = Connecting });
    }

    public SceneObject Screen { get; }

    public SceneObject Notice { get; }

    public SceneObject Connecting { get; }

    public LeaderboardMenu Menu { get; }

    public void Open()
    {
        Screen.SetActive(false);
        Screen.SetActive(true);
    }

    public float ListHeight => Menu.leaderboard.SizeDelta.Y;

    public IEnumerable<string> ShownRows() =>
        Enumerable.Range(0, 10).Select(Row).Where(row => row.SceneObject.ActiveSelf)
            .Select(row => Text(row, 1) + Text(row, 2) + " " + Text(row, 3));

    public string PlayerRow => Text(Menu.mainPlayerScore.Transform, 0) + " " + Text(Menu.mainPlayerScore.Transform, 1);

    private Transform Row(int index) => Menu.leaderboard.Transform.GetChild(index);

    private static string Text(Transform container, int child) => container.GetChild(child).SceneObject.GetComponent<Label>()?.Text;

    private static void AddLabels(SceneObject parent, params string[] names)
    {
        foreach (string name in names) new SceneObject(name, parent.Transform).AddComponent(new Label());
    }
}
