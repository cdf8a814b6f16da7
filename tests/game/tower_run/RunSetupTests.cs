/*
 * Covers what the ball script sets up when a run scene starts and the keys it answers during play.
 * Stored settings and leftover static values are put in place first, then RunRig.StartIn builds
 * the scene and the tests compare the script's fields, the visible objects and the log. Key tests
 * install a scripted input source before the scene starts and step frames so that the presses are
 * read. The clock's two points a second serve as the measure of whether the run is going.
 */
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class RunSetupTests
{
    /// <summary>
    /// Nothing stored and the unknown ball 9 both lead to ball 1. Ball 6 has more spare lives than
    /// ball 5, but the fire belongs to ball 5.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0, false)]
    [InlineData(4, 4, 0, false)]
    [InlineData(5, 5, 2, true)]
    [InlineData(6, 6, 3, false)]
    [InlineData(9, 1, 0, false)]
    public void The_stored_ball_chooses_the_look_the_spare_lives_and_the_fire(int? stored, int ball, int spareLives, bool fire)
    {
        using var t = TestWorld.Create();
        if (stored != null) ProgressKeys.BallSelected.Set(stored.Value);
        var materials = Enumerable.Range(1, 6).Select(i => new Material("Ball " + i, Color.White)).ToList();
        MeshRenderer renderer = null;
        SceneObject fireParticle = null;
        // The renderer, materials and fire object are supplied through the callback, before the
        // script is attached, because it applies the look as the scene starts.
        var rig = RunRig.StartIn(t, r =>
        {
            renderer = r.Ball.AddComponent<MeshRenderer>();
            fireParticle = new SceneObject("Fire");
            fireParticle.SetActive(false);
            r.BallScript.materials = materials;
            r.BallScript.FireParticle = fireParticle;
        });

        Assert.Equal((ball, spareLives), (rig.BallScript.BallNumber, rig.BallScript.NoOfChances));
        // Balls count from 1 and the list from 0, so ball 5 wears materials[4].
        Assert.Same(materials[ball - 1], renderer.Material);
        // One icon more than the spare lives is lit: ball 5 with two spare lives shows icons 0, 1
        // and 2 but not 3.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i <= spareLives), rig.Chances.Select(c => c.ActiveSelf));
        Assert.Equal(fire, fireParticle.ActiveSelf);
        // The logged text has a literal 1 after the ball number, so ball 5 is reported as 51.
        Assert.Contains($"Screen view: Playing With Ball No {ball}1", t.LogTexts(LogLevel.Info));
        // The warning must appear for the stored 9 and stay away in the other rows, including the
        // one with nothing stored.
        Assert.Equal(stored == 9, t.LogTexts(LogLevel.Warning).Contains("Stored ball 9 is not one of 1 to 6; playing ball 1"));
    }

    [Theory]
    [InlineData(GameScenes.Day, "Day Theme")]
    [InlineData(GameScenes.Night, "Night Theme")]
    [InlineData(GameScenes.Cartooni, "CartooniNight Theme")]
    [InlineData(GameScenes.Fantasy, "Fantasy Theme")]
    public void Each_themed_run_reports_its_theme_screen(int scene, string screen)
    {
        using var t = TestWorld.Create();
        RunRig.StartIn(t, buildIndex: scene);
        t.Frames(1);
        Assert.Contains("Screen view: " + screen, t.LogTexts(LogLevel.Info));
    }

    [Fact]
    public void A_new_run_starts_with_the_power_ups_off_unpaused_and_the_stored_best_and_coins_read()
    {
        using var t = TestWorld.Create();
        ProgressKeys.HighestRecordedScore.Set(33);
        ProgressKeys.NoOfCoinsCollected.Set(12);
        // These statics outlive a scene, so they are given values a new run must replace: the
        // multiplier has to return to 0.5 and both flags to false.
        InitializingScript.multiplier = 0.125f;
        InitializingScript.magneteffectunable = true;
        // As left by leaving a run while its second-chance offer was open.
        InitializingScript.TimeIsPaused = true;
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Seconds(1.1f);

        Assert.Equal((0.5f, false, false), (InitializingScript.multiplier, InitializingScript.magneteffectunable,
            InitializingScript.TimeIsPaused));
        Assert.Equal((33, 12, false), (rig.BallScript.HighestRecordedScore, rig.BallScript.TotalCoinsCollected,
            rig.BallScript.savePrefsCalled));
        // Points at 0.5 and 1.0 seconds show that the leftover pause did not hold up the clock.
        Assert.Equal(2, ScoreManager.Score);
    }

    [Theory]
    [InlineData(Key.N, GameScenes.ThemeScreen)]
    [InlineData(Key.S, GameScenes.SunShine)]
    [InlineData(Key.C, GameScenes.Night)]
    [InlineData(Key.L, GameScenes.Day)]
    [InlineData(Key.D, GameScenes.BallShop)]
    public void A_scene_shortcut_ends_the_run_without_results_and_loads_its_scene(Key key, int scene)
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Frames(2);

        keys.KeyDown(key);
        t.Frames(1);
        Assert.True(ScoreManager.GameOver);
        // The flag stays false because a shortcut ends the run without going through the results
        // step that a last hit triggers.
        Assert.False(rig.BallScript.savePrefsCalled);
        Assert.Equal(scene, Scenes.CurrentIndex);
    }

    [Fact]
    public void Space_freezes_game_time_and_K_lets_it_run_again()
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Seconds(1.1f);

        keys.KeyDown(Key.Space);
        t.Frames(1);
        // The key is released at once, so the freeze has to last without it being held.
        keys.KeyUp(Key.Space);
        t.Seconds(3f);
        // Three seconds of frames would bring six points at normal speed; with the scale at 0 the
        // score stays at 2.
        Assert.Equal((0f, 2), (Time.Scale, ScoreManager.Score));

        keys.KeyDown(Key.K);
        t.Seconds(1f);
        // Game time goes on from about 1.1 to 2.1 seconds, which passes the points due at 1.5 and
        // 2.0.
        Assert.Equal((1f, 4), (Time.Scale, ScoreManager.Score));
    }
}
