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
        for (int i = 0; i < 36000 && ScoreManager.Score < score; i++) t.Frames(1);
        Assert.Equal(score, ScoreManager.Score);
    }

    private void Build(Action<RunRig> dress)
    {
        BronzeMedal = Hidden("Bronze");
        SilverMedal = Hidden("Silver");
        GoldMedal = Hidden("Gold");
        MedalsBg = Hidden("MedalsBg");
        Fireworks = new List<SceneObject> { Hidden("Fireworks B"), Hidden("Fireworks S"), Hidden("Fireworks G") };

        Ball = new SceneObject("Sphere");
        SpawnPoint = new SceneObject("spawnPoint", Ball.Transform);
        BallScript = new InitializingScript { spawnPoint = SpawnPoint };

        GameManager = Hidden("Game Manager");
        ScoreManager = new ScoreManager
        {
            BronzeMedal = BronzeMedal,
            SilverMedal = SilverMedal,
            GoldMedal = GoldMedal,
            MedalsBg = MedalsBg,
            fireworks = Fireworks,
        };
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
