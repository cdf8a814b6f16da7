using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The name-entry panel that the leaderboard client opens when no name is stored: a field, a confirm button
/// and a guest button; the panel closes after a choice. It starts hidden.
/// </summary>
public static class NameEntryPanel
{
    public static SceneObject Build(SceneBuilder ui, Transform canvas)
    {
        var panel = ui.Shade("StartMenu", canvas);
        var card = ui.Panel("Card", panel.Transform, Layout.At(Anchor.Center).Sized(940, 900), UiStyle.Card).Transform;
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 60), gap: 20);
        ui.Text("Title", card, text: "YOUR NAME", 84, lines.Next(880, 120), color: UiStyle.Primary);
        ui.Text("Hint", card, text: "Shown beside your best score on the leaderboard", 40, lines.Next(860, 70, gap: 10), bold: false, color: UiStyle.SoftText);
        var fieldPlace = lines.Next(800, 130, gap: 30);
        var field = ui.Field("Name Field", card, fieldPlace, 56, StartMenu.MaxNameLength);
        var problem = ui.Text("Problem", card, text: "", 38, lines.Next(860, 60), color: UiStyle.Warning, bold: false);
        var prompt = ui.Text("Prompt", field.Transform, text: "Tap here and type", 52,
            Layout.At(Anchor.Center).Sized(fieldPlace.Size.X - 2 * UiStyle.FieldInset, fieldPlace.Size.Y), TextAlignment.MiddleLeft,
            UiStyle.SoftText.WithAlpha(0.8f), bold: false);
        panel.AddComponent(new NameFieldHint { Field = field, Prompt = prompt.SceneObject, Problem = problem });
        var menu = panel.AddComponent(new StartMenu { usernameTxt = field.TextLabel, problemTxt = problem });
        ui.OnSubmit(field, menu.ConfirmTyped);
        var buttons = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -50), gap: 30);
        var guest = buttons.Next(600, 120);
        ui.OnClick(ui.Button("Confirm", card, buttons.Next(600, 130)), menu.ChooseName);
        ui.OnClick(ui.Button("Guest", card, guest, UiStyle.Secondary, Color.White, caption: "PLAY AS GUEST"), menu.ChooseNameFb);
        panel.SetActive(false);
        return panel;
    }
}
