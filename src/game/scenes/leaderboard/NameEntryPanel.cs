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
        ui.Text("Title", card, "YOUR NAME", 84, Layout.At(Anchor.Top).Offset(0, 60).Sized(880, 120), color: UiStyle.Primary);
        ui.Text("Hint", card, "Shown beside your best score on the leaderboard", 40, Layout.At(Anchor.Top).Offset(0, 190).Sized(860, 70),
            bold: false, color: UiStyle.SoftText);
        var field = ui.Field("Name Field", card, Layout.At(Anchor.Top).Offset(0, 290).Sized(800, 130), 56, StartMenu.MaxNameLength);
        var problem = ui.Text("Problem", card, "", 38, Layout.At(Anchor.Top).Offset(0, 440).Sized(860, 60), color: UiStyle.Warning, bold: false);
        var prompt = ui.Text("Prompt", field.Transform, "Tap here and type", 52,
            Layout.At(Anchor.Center).Sized(800 - 2 * UiStyle.FieldInset, 130), TextAlignment.MiddleLeft, UiStyle.SoftText.WithAlpha(0.8f), bold: false);
        panel.AddComponent(new NameFieldHint { Field = field, Prompt = prompt.SceneObject, Problem = problem });
        var menu = panel.AddComponent(new StartMenu { usernameTxt = field.TextLabel, problemTxt = problem });
        ui.OnSubmit(field, menu.ConfirmTyped);
        ui.OnClick(ui.Button("Confirm", card, "CONFIRM", Layout.At(Anchor.Bottom).Offset(0, -200).Sized(600, 130)), menu.ChooseName);
        ui.OnClick(ui.Button("Guest", card, "PLAY AS GUEST", Layout.At(Anchor.Bottom).Offset(0, -50).Sized(600, 120), UiStyle.Secondary, Color.White),
            menu.ChooseNameFb);
        panel.SetActive(false);
        return panel;
    }
}
