/*
 * Builds the scene the tower run tests share and offers the few moves they make in it. StartIn
 * hands Build to a fixture scene; Build creates the objects, lets the test adjust them through its
 * dress callback, and attaches the two scripts last. The score clock then waits on an inactive
 * object until StartRun activates it. Touch and MoveAway bring about contacts by placing volumes
 * and stepping frames, and tests read the results from the public fields.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

/// <summary>
/// The smallest run scene: the inactive "Game Manager" with its score clock, medals and fireworks, and the
/// ball ("Sphere") with its spawn point. <see cref="StartRun"/> does what the start panel's play button does.
/// </summary>
public sealed class RunRig
{
    public SceneObject GameManager;
    public ScoreManager ScoreManager;
    public SceneObject BronzeMedal, SilverMedal, GoldMedal, MedalsBg;
    public List<SceneObject> Fireworks;
    public SceneObject Ball;
    public InitializingScript BallScript;
    public SceneObject SpawnPoint;
    /// <summary>
    /// Four icons, indexed from 0. A ball with n spare lives lights icons 0 to n, and hits put them
    /// out from the highest lit one down.
    /// </summary>
    public List<SceneObject> Chances;
    public SceneObject SaveLifePop, RateUsPanel, MenuPanel, BestImg;
    public Label CountDownText;
    /// <summary>
    /// In order: the score caption, the score, the best caption and the best, matching
    /// HighscoreTxt1 to HighscoreTxt4 on the ball script.
    /// </summary>
    public Label[] Results;
    public SceneObject MultiplierBar, Magnetbar, LightC, MultiplierColEffect, MagnetColEffect;
    public Image Slider2x, MagnetFill;

    /// <summary>
    /// The fields are filled while the scene starts, so they can be used once this returns. Stored
    /// settings the scripts read at the start must be set before the call.
    /// </summary>
    public static RunRig StartIn(TestWorld t, Action<RunRig> dress = null, int buildIndex = GameScenes.Day)
    {
        var rig = new RunRig();
        t.Start(new FixtureScene(_ => rig.Build(dress), buildIndex));
        return rig;
    }

    public void StartRun() => GameManager.SetActive(true);

    /// <summary>Steps frames until the score reaches <paramref name="score"/> (at most ten minutes of frames).</summary>
    public static void RunUntilScore(TestWorld t, int score)
    {
        // The loop stops on the frame in which the score arrives, so callers see the state of that
        // very frame. The check after it fails if the limit ran out or if the score was already
        // past the target.
        for (int i = 0; i < 36000 && ScoreManager.Score < score; i++) t.Frames(1);
        Assert.Equal(score, ScoreManager.Score);
    }

    /// <summary>Puts a trigger volume with that tag on the ball and steps until the contact has happened.</summary>
    public SceneObject Touch(TestWorld t, string tag)
    {
        var volume = new SceneObject(tag) { Tag = tag };
        // The volume is put in place before it gets its collider, so the contact is with the
        // ball's current position.
        volume.Transform.Position = Ball.Transform.Position;
        volume.AddComponent(new BoxCollider { IsTrigger = true });
        t.Frames(2);
        return volume;
    }

    /// <summary>Moves a volume well away from the ball and steps until it has left.</summary>
    public static void MoveAway(TestWorld t, SceneObject volume)
    {
        // The volume is moved and not destroyed, so a test can bring the same one back to the ball
        // later.
        volume.Transform.Position += new Vector3(0f, 0f, 50f);
        t.Frames(2);
    }

    private void Build(Action<RunRig> dress)
    {
        BronzeMedal = Hidden("Bronze");
        SilverMedal = Hidden("Silver");
        GoldMedal = Hidden("Gold");
        MedalsBg = Hidden("MedalsBg");
        Fireworks = new List<SceneObject> { Hidden("Fireworks B"), Hidden("Fireworks S"), Hidden("Fireworks G") };

        Ball = new SceneObject("Sphere");
        Ball.AddComponent(new SphereCollider { IsTrigger = true });
        SpawnPoint = new SceneObject("spawnPoint", Ball.Transform);
        Chances = Enumerable.Range(0, 4).Select(i => new SceneObject("Life " + i)).ToList();
        // Just the first icon starts lit; the ball script has to light the others that the chosen
        // ball earns.
        foreach (var icon in Chances.Skip(1)) icon.SetActive(false);
        SaveLifePop = Hidden("SaveLifePop");
        RateUsPanel = Hidden("RateUsPanel");
        // This panel starts active, unlike the other panels, so that a test can see the end of the
        // run hide it.
        MenuPanel = new SceneObject("MenuPanel");
        BestImg = Hidden("BestImg");
        CountDownText = Hidden("CountDown").AddComponent<Label>();
        Results = Enumerable.Range(1, 4).Select(i => new SceneObject("HighscoreTxt" + i).AddComponent<Label>()).ToArray();
        MultiplierBar = Hidden("MultiplierBar");
        Slider2x = new SceneObject("slider2x", MultiplierBar.Transform).AddComponent<Image>();
        Magnetbar = Hidden("Magnetbar");
        MagnetFill = new SceneObject("magnet", Magnetbar.Transform).AddComponent<Image>();
        LightC = Hidden("LightC");
        MultiplierColEffect = SceneObject.CreateTemplate("2x effect");
        MagnetColEffect = SceneObject.CreateTemplate("Magnet effect");
        // The references are all set before the script is attached below, so its start code finds
        // them in place.
        BallScript = new InitializingScript
        {
            MultiplierBar = MultiplierBar,
            slider2x = Slider2x,
            Magnetbar = Magnetbar,
            magnet = MagnetFill,
            LightC = LightC,
            MultiplierColEffect = MultiplierColEffect,
            MagnetColEffect = MagnetColEffect,
            spawnPoint = SpawnPoint,
            Chances = Chances,
            SaveLifePop = SaveLifePop,
            RateUsPanel = RateUsPanel,
            MenuPanel = MenuPanel,
            BestImg = BestImg,
            CountDownText = CountDownText,
            HighscoreTxt1 = Results[0],
            HighscoreTxt2 = Results[1],
            HighscoreTxt3 = Results[2],
            HighscoreTxt4 = Results[3],
        };

        // The object is inactive before the score manager is added, which keeps the clock from
        // counting until StartRun.
        GameManager = Hidden("Game Manager");
        ScoreManager = new ScoreManager
        {
            BronzeMedal = BronzeMedal,
            SilverMedal = SilverMedal,
            GoldMedal = GoldMedal,
            MedalsBg = MedalsBg,
            fireworks = Fireworks,
        };
        // This has to come before the scripts are attached: a test may add a renderer to the ball
        // or set materials on BallScript, and the script needs them when it starts.
        dress?.Invoke(this);
        Ball.AddComponent(BallScript);
        GameManager.AddComponent(ScoreManager);
    }

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }
}
