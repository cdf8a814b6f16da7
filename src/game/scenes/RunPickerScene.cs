using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Stands in for a screen that is not built yet: it says which screen it is and offers the seven themed
/// runs, so every way through the app leads somewhere playable.
/// </summary>
public sealed class RunPickerScene : SceneDefinition
{
    public RunPickerScene(int buildIndex, string name, string title)
    {
        BuildIndex = buildIndex;
        Name = name;
        Title = title;
    }

    public override int BuildIndex { get; }

    public override string Name { get; }

    public string Title { get; }

    public override void Build(World world)
    {
        GameSounds.RegisterAll();
        var ui = new ScreenBuilder(world);
        MusicObject.Ensure(ui, GameSounds.MenuMusic);
        var canvas = ui.Canvas("Menu").Transform;
        ui.Fill("Backdrop", canvas).AddComponent(new Image { Color = Color.FromHex("#14213d") });
        ui.Text("Title", canvas, "SPINDLE", 150, Layout.At(Anchor.Top).Offset(0, 150).Sized(1000, 200), color: UiStyle.Primary);
        ui.Text("Screen", canvas, Title, 54, Layout.At(Anchor.Top).Offset(0, 350).Sized(1000, 90), bold: false, color: UiStyle.SoftText);
        ui.Text("Choose", canvas, "Choose a tower", 64, Layout.At(Anchor.Top).Offset(0, 500).Sized(1000, 100));
        for (int i = 0; i < Themes.All.Count; i++) AddRunButton(ui, canvas, Themes.All[i], i);
    }

    private static void AddRunButton(ScreenBuilder ui, Transform canvas, Theme theme, int row)
    {
        var button = ui.Button(theme.Name, canvas, theme.Title, Layout.At(Anchor.Top).Offset(0, 640 + row * 165).Sized(640, 135),
            theme.Trunk, Luminance(theme.Trunk) > 0.6f ? UiStyle.PrimaryText : Color.White);
        ui.Loads(button, theme.BuildIndex);
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
