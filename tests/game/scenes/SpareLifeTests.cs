using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class SpareLifeTests
{
    [Fact]
    public void With_three_spare_lives_on_day_every_fresh_branch_met_costs_one_and_the_fourth_ends_the_run()
    {
        using var t = TestWorld.Create(seed: 1);
        ProgressKeys.BallSelected.Set(6);
        t.Start(GameScenes.Day);
        var entries = SceneObject.Find("Sphere").AddComponent(new BranchEntries());
        var bot = new TowerRunBot(t.World, restart: false);
        for (int frame = 0; frame < 60 * 300 && !ScoreManager.GameOver; frame++)
        {
            bot.Act();
            t.Frames(1);
        }

        Assert.True(ScoreManager.GameOver);
        Assert.Equal(0, entries.Free);
        Assert.Equal(4, entries.Fresh);
    }
}
