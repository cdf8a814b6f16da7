using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class BranchWarningTests
{
    [Theory]
    [InlineData(GameScenes.Day, TowerRunStrategy.Idle)]
    [InlineData(GameScenes.Night, TowerRunStrategy.OneTap)]
    [InlineData(GameScenes.Fantasy, TowerRunStrategy.OneTap)]
    public void The_branch_that_ends_a_run_wore_the_warning_for_half_a_second_before(int scene, TowerRunStrategy strategy)
    {
        using var t = TestWorld.Create(seed: 3);
        t.Start(scene);
        var bot = new TowerRunBot(t.World, restart: false, strategy);
        var warnedFor = new Dictionary<BranchWarning, int>();
        for (int frame = 0; frame < 60 * 30 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
            foreach (var branch in t.World.FindComponents<BranchWarning>())
                warnedFor[branch] = branch.Warning ? warnedFor.GetValueOrDefault(branch) + 1 : 0;
        }

        var ball = SceneObject.Find("Sphere").Transform.Position;
        var hit = t.World.FindComponents<BranchWarning>().MinBy(b => (b.Transform.Position - ball).Length());
        Assert.Equal(1, bot.RunsFinished);
        Assert.True(warnedFor[hit] >= 30, $"warned for {warnedFor[hit]} frames");
        var danger = hit.Danger;
        Assert.All(hit.Looks, look => Assert.Same(danger, look.Material));
    }

    [Fact]
    public void Branches_out_of_the_balls_way_keep_their_own_look()
    {
        using var t = TestWorld.Create(seed: 3);
        t.Start(GameScenes.Day);
        var bot = new TowerRunBot(t.World, restart: false, TowerRunStrategy.Idle);
        var branches = t.World.FindComponents<BranchWarning>();
        for (int frame = 0; frame < 60 * 10 && !branches.Any(b => b.Warning); frame++)
        {
            bot.Act();
            t.Frames(1);
            branches = t.World.FindComponents<BranchWarning>();
        }

        Assert.Single(branches, b => b.Warning);
        Assert.Contains(branches, b => !b.Warning);
        Assert.All(branches.Where(b => !b.Warning), b => Assert.DoesNotContain(b.Looks, look => look.Material == b.Danger));
    }
}
