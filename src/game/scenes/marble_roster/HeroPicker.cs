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
        var heroes = new[] { Hero(card, first), Hero(card, second) };
        var picker = ui.Object("Hero Picker", card).AddComponent(new CharacterSelectScript { available_Heroes = heroes });
        ui.OnClick(Choice(card, first, -210), picker.PlayerOneActive);
        ui.OnClick(Choice(card, second, 210), picker.PlayerTwoActive);
        ui.Text("Note", card, "To play one, choose it in ALL MARBLES", 36, Layout.At(Anchor.Top).Offset(0, 745).Sized(820, 50),
            color: UiStyle.SoftText, bold: false);
        return picker;
    }

    private SceneObject Hero(Transform card, MarbleLook look)
    {
        var hero = ui.Node(look.Name + " Hero", card, Layout.At(Anchor.Top).Offset(0, 190).Sized(820, 380));
        ui.Icon("Picture", hero.Transform, MarbleCharacters.Picture(look), Layout.At(Anchor.Top).Sized(280, 280));
        ui.Text("Name", hero.Transform, look.Name.ToUpperInvariant(), 60, Layout.At(Anchor.Bottom).Sized(820, 90));
        return hero;
    }

    private Button Choice(Transform card, MarbleLook look, float x) =>
        ui.Button(look.Name + " Button", card, "SEE " + look.Name.ToUpperInvariant(), Layout.At(Anchor.Top).Offset(x, 600).Sized(380, 120),
            UiStyle.Secondary, Color.White);
}
