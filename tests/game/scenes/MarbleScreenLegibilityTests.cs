using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class MarbleScreenLegibilityTests
{
    private static readonly Color SkyTop = Color.FromHex("#1B2A4A");
    private static readonly Color SkyBottom = Color.FromHex("#6FB7E6");

    /// <summary>Everything of the run's world the turning tower can bring behind a panel: sky, tower, rings, ledge, water, bars.</summary>
    private static readonly Color[] RunWorld = new[] { "#5B6C8F", "#F4C95D", "#E76F51", "#8D99AE", "#0F5C82", "#9B5DE5", "#9EF01A" }
        .Select(Color.FromHex).Append(SkyTop).Append(SkyBottom).ToArray();

    // The sky runs from top to bottom of the screen: a label meets the part of it at its own height.
    private static IEnumerable<Color> SkyBehind(Label label)
    {
        var rect = label.SceneObject.GetComponent<RectTransform>().Rect;
        return new[] { rect.Y, rect.Bottom }.Select(y => Color.Lerp(SkyTop, SkyBottom, Math.Clamp(y / 1920f, 0f, 1f)));
    }

    private static List<string> Poor(IEnumerable<Label> labels, Func<Label, IEnumerable<Color>> behind) => labels
        .Where(label => label.Text.Length > 0)
        .Select(label => (label, worst: Legibility.WorstContrast(label, behind(label))))
        .Where(x => x.worst < (Legibility.IsLarge(x.label) ? 3f : 4.5f))
        .Select(x => $"{x.label.SceneObject.Transform.Parent?.SceneObject.Name}/{x.label.SceneObject.Name} \"{x.label.Text}\" {x.worst:F2}:1")
        .ToList();

    [Theory]
    [InlineData(GameScenes.Vaultspin)]
    [InlineData(GameScenes.Demo)]
    public void Every_text_of_the_marble_hub_and_characters_screen_reads_against_the_sky_behind_it(string scene)
    {
        using var t = TestWorld.Create().Start(scene);
        t.Frames(2);

        Assert.Empty(Poor(t.World.FindComponents<Label>(includeInactive: true), SkyBehind));
    }

    [Fact]
    public void The_score_and_every_text_of_the_run_panels_read_against_anything_of_the_run_behind_them()
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        t.Frames(2);
        var panels = SceneObject.Find("Panels")!;

        var labels = t.World.FindComponents<Label>(includeInactive: true).Where(label => IsUnder(label.SceneObject, panels))
            .Append(GameControl.instance.scoreText);
        Assert.Empty(Poor(labels, _ => RunWorld));
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var at = o; at != null; at = at.Parent) if (at == root) return true;
        return false;
    }
}
