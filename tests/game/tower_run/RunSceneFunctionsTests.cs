/*
 * Exercises the scene-level controls without the run rig: restarting, the back key, the
 * information panel and the start panel. StartScene puts one UIFUNCTIONS into an otherwise bare
 * fixture scene under a chosen build index, since several behaviours depend on which scene is
 * current. Outcomes are read from Scenes.CurrentIndex and from static run state, which the tests
 * set to telling values beforehand.
 */
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class RunSceneFunctionsTests
{
    private static UIFUNCTIONS StartScene(TestWorld t, int scene, SceneObject infoPanel = null)
    {
        // The variable is filled by the scene's build callback during Start, so it is set by the
        // time the method returns it.
        UIFUNCTIONS functions = null;
        t.Start(new FixtureScene(_ =>
            functions = new SceneObject("UI").AddComponent(new UIFUNCTIONS { InfoPanel = infoPanel }), scene));
        t.Frames(1);
        return functions;
    }

    [Fact]
    public void Every_fourth_restart_makes_the_second_chance_free_and_reloads_the_scene()
    {
        using var t = TestWorld.Create();
        var functions = StartScene(t, GameScenes.Night);
        var freeAfter = new List<bool>();
        for (int i = 1; i <= 8; i++)
        {
            // Clearing the flag before each restart means that a true can come from that restart
            // alone; it appears at the 4th and the 8th.
            InitializingScript.GiveFreeChance = false;
            functions.ReloadLevel();
            freeAfter.Add(InitializingScript.GiveFreeChance);
        }

        Assert.Equal(new[] { false, false, false, true, false, false, false, true }, freeAfter);
        Assert.Equal(8, UIFUNCTIONS.reloadedTimes);
        // The scene is checked after a further frame, and it has to be the one the restarts were
        // asked from.
        t.Frames(1);
        Assert.Equal(GameScenes.Night, Scenes.CurrentIndex);
    }

    [Theory]
    [InlineData(GameScenes.Day, GameScenes.ThemeScreen, true)]
    [InlineData(GameScenes.ThemeScreen, GameScenes.BallShop, false)]
    public void The_back_key_leaves_a_run_for_the_theme_screen_and_the_theme_screen_for_the_ball_shop(int from, int to, bool runEnded)
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        StartScene(t, from);
        // Values other than the defaults make the difference visible: leaving a run resets them to
        // 0, while leaving the theme screen keeps 40 and 0.2.
        ScoreManager.Score = 40;
        ScoreManager.speed = 0.2f;

        keys.KeyDown(Key.Escape);
        t.Frames(1);
        Assert.Equal(to, Scenes.CurrentIndex);
        Assert.Equal(runEnded, ScoreManager.GameOver);
        Assert.Equal(runEnded ? (0, 0f) : (40, 0.2f), (ScoreManager.Score, ScoreManager.speed));
    }

    /// <summary>
    /// The panel needs all three conditions: the day scene, a stored value of 0, and no earlier
    /// HideInfo. Each later row breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Day, 0, false, true)]
    [InlineData(GameScenes.Day, 1, false, false)]
    [InlineData(GameScenes.Day, 0, true, false)]
    [InlineData(GameScenes.Snow, 0, false, false)]
    public void The_information_panel_shows_only_in_the_day_run_until_seen_or_hidden(int scene, int storedInfo, bool hiddenBefore, bool shown)
    {
        using var t = TestWorld.Create();
        ProgressKeys.Info.Set(storedInfo);
        // HideInfo is called on a separate instance that belongs to no scene, so what it records
        // must outlast that object to affect the one started below.
        if (hiddenBefore) new UIFUNCTIONS().HideInfo();
        var panel = new SceneObject("InfoPanel");
        // Starting hidden, the panel can be found active only if the scene's start code showed it.
        panel.SetActive(false);
        StartScene(t, scene, panel);
        Assert.Equal(shown, panel.ActiveSelf);
    }

    [Fact]
    public void The_start_panel_shows_the_coins_and_the_play_button_starts_the_run()
    {
        using var t = TestWorld.Create();
        ProgressKeys.NoOfCoinsCollected.Set(250);
        StartScript start = null;
        t.Start(new FixtureScene(_ =>
        {
            var gameManager = new SceneObject("Game Manager");
            // The starting states are the opposite of what GameStart must leave: the manager off,
            // the play button visible and the side buttons not interactable.
            gameManager.SetActive(false);
            start = new SceneObject("Start").AddComponent(new StartScript
            {
                GameManager = gameManager,
                PlayBtn = new SceneObject("Play").AddComponent<Button>(),
                RightBtn = new SceneObject("Right").AddComponent(new Button { Interactable = false }),
                LeftBtn = new SceneObject("Left").AddComponent(new Button { Interactable = false }),
                CoinTxt = new SceneObject("Coins").AddComponent<Label>(),
            });
        }));
        t.Frames(1);
        Assert.Equal("250", start.CoinTxt.Text);

        start.GameStart();
        Assert.True(start.GameManager.ActiveSelf);
        Assert.False(start.PlayBtn.SceneObject.ActiveSelf);
        Assert.True(start.RightBtn.Interactable && start.LeftBtn.Interactable);
    }
}
