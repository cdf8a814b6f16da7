using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The leaderboard screen and its no-connection notice, for any scene that has a leaderboard client: a card
/// of ten rows (place, name, score), the player's own row below them and a way back. Both start hidden;
/// showing the screen opens it.
/// </summary>
public static class LeaderboardScreen
{
    private const int RowCount = 10;
    private static readonly Series Rows = Layout.At(Anchor.Top).Sized(880, 84).Rows(gap: 8);
    private static readonly Color RowStripe = new(1f, 1f, 1f, 0.06f);
    private static readonly Color PlayerBacking = new(1f, 0.72f, 0.01f, 0.18f);

    /// <summary>
    /// Builds both under <paramref name="canvas"/>, the notice over the screen; returns the screen, which a
    /// button shows, and their back buttons, topmost first.
    /// </summary>
    public static SceneObject Build(SceneBuilder ui, Transform canvas, out Button[] closers)
    {
        var screen = ui.Shade("Leaderboard Screen", canvas);
        var card = ui.Panel("Card", screen.Transform, Layout.At(Anchor.Center).Sized(960, 1560), UiStyle.Card).Transform;
        // Down the card: the title, the list (its rows hang from its top edge) and the player's own row past them.
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 50), gap: 40);
        ui.Text("Title", card, text: "LEADERBOARD", 88, lines.Next(900, 120), color: UiStyle.Primary);
        var list = ui.Node("leaderboard", card, lines.Next(880, 0));
        var playerPlace = lines.Next(880, 130, gap: RowCount * Rows.Pitch + 40);
        for (int row = 0; row < RowCount; row++) BuildRow(ui, list.Transform, row);
        // The two notes take turns in one place over the empty rows.
        var notePlace = Layout.At(Anchor.Top).Offset(0, 500).Sized(880, 160);
        var empty = ui.Text("Empty", card, text: "No scores on the board yet.\nFinish a run to put yours there.", 46, notePlace,
            bold: false, color: UiStyle.SoftText);
        var connecting = ui.Text("Connecting", card, text: "Connecting to the leaderboard…", 46, notePlace, bold: false, color: UiStyle.SoftText).SceneObject;
        connecting.SetActive(false);
        var player = BuildPlayerRow(ui, card, playerPlace);
        var back = ui.Button("Close", card, Layout.At(Anchor.Bottom).Offset(0, -50).Sized(460, 120), UiStyle.Secondary, Color.White, caption: "BACK");
        ui.Hides(back, screen);
        var notice = BuildNotice(ui, canvas, out var ok);
        closers = new[] { ok, back };
        screen.AddComponent(new LeaderboardMenu
        {
            noInternet = notice,
            connecting = connecting,
            leaderboard = list.GetComponent<RectTransform>(),
            mainPlayerScore = player,
        });
        // After the menu, so that it sees the rows as the opening left them.
        screen.AddComponent(new EmptyBoardNote { FirstRow = list.Transform.GetChild(0), Note = empty.SceneObject, Connecting = connecting });
        screen.SetActive(false);
        return screen;
    }

    private static void BuildRow(SceneBuilder ui, Transform list, int index)
    {
        var row = ui.Node($"Row {index + 1}", list, Rows[index]).Transform;
        var stripe = ui.Panel("Stripe", row, Layout.At(Anchor.Center).Sized(Rows.First.Size), index % 2 == 0 ? RowStripe : Color.Clear, 24);
        stripe.RaycastTarget = false;
        ui.Text("Place", row, text: "", 46, Layout.At(Anchor.Left).Offset(24, 0).Sized(120, 80), TextAlignment.MiddleLeft, UiStyle.Primary);
        ui.Text("Name", row, text: "", 46, Layout.At(Anchor.Left).Offset(150, 0).Sized(500, 80), TextAlignment.MiddleLeft, bold: false);
        ui.Text("Score", row, text: "", 46, Layout.At(Anchor.Right).Offset(-24, 0).Sized(220, 80), TextAlignment.MiddleRight);
    }

    private static RectTransform BuildPlayerRow(SceneBuilder ui, Transform card, Layout place)
    {
        var backing = ui.Panel("Player", card, place, PlayerBacking, 36);
        backing.RaycastTarget = false;
        var row = backing.Transform;
        ui.Text("Place And Name", row, text: "", 50, Layout.At(Anchor.Left).Offset(24, 14).Sized(600, 80), TextAlignment.MiddleLeft);
        ui.Text("Best", row, text: "", 50, Layout.At(Anchor.Right).Offset(-24, 14).Sized(240, 80), TextAlignment.MiddleRight, UiStyle.Primary);
        ui.Text("Caption", row, text: "YOU · BEST", 34, Layout.At(Anchor.Top).Offset(0, 4).Sized(840, 44), color: UiStyle.SoftText, bold: false);
        return backing.SceneObject.Require<RectTransform>();
    }

    private static SceneObject BuildNotice(SceneBuilder ui, Transform canvas, out Button ok)
    {
        var notice = ui.Shade("No Internet", canvas);
        var card = ui.Panel("Card", notice.Transform, Layout.At(Anchor.Center).Sized(900, 620), UiStyle.Card).Transform;
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 60), gap: 30);
        ui.Text("Title", card, text: "NO CONNECTION", 76, lines.Next(860, 110), color: UiStyle.Primary);
        ui.Text("Body", card, text: "The leaderboard cannot be reached.\nCheck the connection and try again.", 46, lines.Next(820, 170),
            bold: false, color: UiStyle.SoftText);
        ok = ui.Button("OK", card, Layout.At(Anchor.Bottom).Offset(0, -60).Sized(400, 120));
        ui.Hides(ok, notice);
        notice.SetActive(false);
        return notice;
    }
}
