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
        MusicObject.Ensure(GameSounds.MenuMusic);
        var canvas = UiKit.Canvas("Menu").Transform;
        UiKit.Fill("Backdrop", canvas).AddComponent(new Image { Color = Color.FromHex("#14213d") });
        UiKit.Text("Title", canvas, "SPINDLE", 150, Anchor.Top, new Vector2(0, 150), new Vector2(1000, 200), color: UiStyle.Primary);
        UiKit.Text("Screen", canvas, Title, 54, Anchor.Top, new Vector2(0, 350), new Vector2(1000, 90), bold: false, color: UiStyle.SoftText);
        UiKit.Text("Choose", canvas, "Choose a tower", 64, Anchor.Top, new Vector2(0, 500), new Vector2(1000, 100));
        for (int i = 0; i < Themes.All.Count; i++) AddRunButton(canvas, Themes.All[i], i);
    }

    private static void AddRunButton(Transform canvas, Theme theme, int row)
    {
        int buildIndex = theme.BuildIndex;
        var button = UiKit.Button(theme.Name, canvas, theme.Name.ToUpperInvariant(), Anchor.Top, new Vector2(0, 640 + row * 165),
            new Vector2(640, 135), theme.Trunk, Luminance(theme.Trunk) > 0.6f ? UiStyle.PrimaryText : Color.White);
        button.OnClick.Add(() => Scenes.Load(buildIndex));
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
