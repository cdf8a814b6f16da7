using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Hangs an obstacle on the invisible tower, at random at the top or the bottom spawn point, after each
/// random wait. An obstacle of the other kind than the last waits at least <see cref="switchGap"/> after it,
/// since no marble can land from a jump and be crouched (or stand up and jump) any faster.
/// </summary>
public class Spawner : Component
{
    public const int Top = 1;
    public const int Bottom = 0;

    public static Spawner instance;

    public float spawnWait;
    public float spawnMostWait = 1.4f;
    public float spawnLeastWait = 0.9f;
    public int startWait = 1;
    public bool stop;
    public SceneObject inviTower;
    public SceneObject bottomCollider;
    public SceneObject topCollider;
    public SceneObject topSpawn;
    public SceneObject bottomSpawn;
    public int randGenerator;

    /// <summary>Seconds between a top and a bottom obstacle, whatever the waits drawn.</summary>
    public float switchGap = 0.8f;

    private float lastSpawnTime = float.NegativeInfinity;
    private int lastKind = -1;

    internal static void ResetClassState() => instance = null;

    /// <summary>The spawning routine: runs until <see cref="stop"/> is set or the spawner goes.</summary>
    public IEnumerator<Wait> spawnColliders()
    {
        yield return Wait.Seconds(startWait);
        while (!stop)
        {
            randGenerator = Device.Random.Range(0, 2);
            float gapLeft = SwitchGapLeft(randGenerator);
            if (gapLeft > 0f) yield return Wait.Seconds(gapLeft);
            if (stop) yield break;
            Place(randGenerator);
            yield return Wait.Seconds(spawnWait);
        }
    }

    protected override void OnCreated()
    {
        if (!Exists(instance)) instance = this;
        else if (instance != this) Destroy(SceneObject);
    }

    protected override void OnFixedStep() => spawnWait = Device.Random.Range(spawnLeastWait, spawnMostWait);

    private float SwitchGapLeft(int kind) =>
        kind == lastKind ? 0f : switchGap - (Time.Now - lastSpawnTime);

    private void Place(int kind)
    {
        var (template, spawn) = kind == Top ? (topCollider, topSpawn) : (bottomCollider, bottomSpawn);
        var copy = Instantiate(template, spawn.Transform.Position, Transform.Rotation);
        copy.Transform.SetParent(inviTower.Transform, keepWorldPose: true);
        lastKind = kind;
        lastSpawnTime = Time.Now;
    }
}
