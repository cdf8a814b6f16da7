using Spindle.Game;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class IdleRunTests
{
    public static TheoryData<int, int, int> ThemesSeedsAndBalls()
    {
        var cases = new TheoryData<int, int, int>();
        for (int scene = GameScenes.Day; scene <= GameScenes.Fantasy; scene++)
            foreach (int seed in new[] { 1, 7, 42 })
                cases.Add(scene, seed, seed == 42 ? 6 : 1);
        return cases;
    }

    [Theory]
    [MemberData(nameof(ThemesSeedsAndBalls))]
    public void A_run_played_without_touching_anything_ends_within_its_first_segments(int scene, int seed, int ball)
    {
        using var t = TestWorld.Create(seed: seed);
        ProgressKeys.BallSelected.Set(ball);
        t.Start(scene);
        var bot = new TowerRunBot(t.World, restart: false, TowerRunStrategy.Idle);
        for (int frame = 0; frame < 60 * 30 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
        }

        Assert.True(bot.FramesPlayed <= 60 * 10, $"an idle run lasted {bot.FramesPlayed / 60f:F1} s");
        Assert.Equal(1, bot.RunsFinished);
    }
}
