using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

/// <summary>The screens that choose nothing for the run say what they are instead.</summary>
public class MarbleScreenPromiseTests
{
    [Theory]
    [InlineData(GameScenes.Vaultspin, "Hub/Carousel/Caption", "COLLECTION")]
    [InlineData(GameScenes.Demo, "Carousel Screen/Title", "COLLECTION")]
    [InlineData(GameScenes.Demo, "Carousel Screen/Home/Hint", "ON YOUR SHELF")]
    [InlineData(GameScenes.Demo, "Carousel Screen/Home/Play/Caption", "PLAY THE RUN")]
    [InlineData(GameScenes.Gameplay, "Panels/Original Characters/Card/Azure Button/Caption", "SEE AZURE")]
    [InlineData(GameScenes.Gameplay, "Panels/Original Characters/Card/Note", "To play one, choose it in ALL MARBLES")]
    public void Each_marble_screen_that_chooses_nothing_for_the_run_says_what_it_is(string scene, string path, string text)
    {
        using var t = TestWorld.Create().Start(scene);
        t.Frames(2);
        var root = path[..path.IndexOf('/')];
        var label = SceneObject.Find(root)!.Transform.Find(path[(root.Length + 1)..])!.SceneObject.GetComponent<Label>();
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_collection_says_its_figures_stay_off_the_run_and_its_cash_is_not_coins()
    {
        using var t = TestWorld.Create().Start(GameScenes.Demo);
        t.Frames(2);
        var note = SceneObject.Find("Carousel Screen")!.Transform.Find("Home/Note")!.SceneObject.GetComponent<Label>().Text;
        Assert.Contains("not coins", note);
        Assert.Contains("your run's marble is picked in MARBLES", note);
    }
}
