using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class BotRunTests
{
    [Fact]
    public void A_bot_plays_a_day_run_from_the_start_panel_to_the_results_and_the_coins_and_best_are_stored()
    {
        using var t = TestWorld.Create(seed: 3).Start(GameScenes.Day);
        var bot = new TowerRunBot(t.World, restart: false);
        for (int frame = 0; frame < 60 * 300 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
        }
        t.Frames(60);

        Assert.True(ScoreManager.GameOver);
        Assert.True(ScoreManager.Score > 10, $"score {ScoreManager.Score}");
        Assert.Equal(ScoreManager.CoinsCount, ProgressKeys.NoOfCoinsCollected.Get());
        Assert.Equal(ScoreManager.Score, ProgressKeys.HighestRecordedScore.Get());
        Assert.Equal(ScoreManager.Score, new StoredSettings(t.DataDirectory).GetInt(ProgressKeys.HighestRecordedScore.Name));
        Assert.True(SceneObject.Find("Results").GetComponent<Animation>().PlaybackTime > 0);
    }
}
