using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Builds the two original heroes' showcase: one shown large at a time, the saved hero first, and a button
/// for each to look at it. Looking chooses nothing, and the buttons and a note say so.
/// </summary>
public sealed class HeroPicker
{
    private readonly SceneBuilder ui;

    public HeroPicker(SceneBuilder ui) => this.ui = ui;

    public CharacterSelectScript Build(Transform card, MarbleLook first, MarbleLook second)
    {
        // Down the card under its title: the hero shown, a button for each side by side, and the note.
        var rows = new RowStack(Layout.At(Anchor.Top).Offset(0, 190), gap: 30);
        var shown = rows.Next(820, 380);
        var choices = rows.Next(380, 120);
        var heroes = new[] { Hero(card, first, shown), Hero(card, second, shown) };
        var picker = ui.Object("Hero Picker", card).AddComponent(new CharacterSelectScript { available_Heroes = heroes });
        ui.OnClick(Choice(card, first, choices.Moved(-210, 0)), picker.PlayerOneActive);
        ui.OnClick(Choice(card, second, choices.Moved(210, 0)), picker.PlayerTwoActive);
        ui.Text("Note", card, text: "To play one, choose it in ALL MARBLES", 36, rows.Next(820, 50, gap: 25), color: UiStyle.SoftText, bold: false);
        return picker;
    }

    private SceneObject Hero(Transform card, MarbleLook look, Layout place)
    {
        var hero = ui.Node(look.Name + " Hero", card, place);
        ui.Icon("Picture", hero.Transform, MarbleCharacters.Picture(look), Layout.At(Anchor.Top).Sized(280, 280));
        ui.Text("Name", hero.Transform, text: look.Name.ToUpperInvariant(), 60, Layout.At(Anchor.Bottom).Sized(820, 90));
        return hero;
    }

    private Button Choice(Transform card, MarbleLook look, Layout place) =>
        ui.Button(look.Name + " Button", card, place, UiStyle.Secondary, Color.White, caption: "SEE " + look.Name.ToUpperInvariant());
}
