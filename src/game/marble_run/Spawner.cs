using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Hangs an obstacle on the invisible tower, at random at the top or the bottom spawn point, after each
/// random wait, lengthened where <see cref="rhythm"/> needs it so that every sequence stays playable. Obstacles that
/// have swept past come back parked under the spawner and are hung up again, so play makes no copies.
/// </summary>
public class Spawner : Component
{
    public const int Top = 1;
    public const int Bottom = 0;

    // More than can be on the tower at once at the shortest waits, so play never has to copy one.
    private const int CopiesAtStart = 8;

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
    public ObstacleRhythm rhythm = new();

    private readonly List<SceneObject> parkedTop = new(16);
    private readonly List<SceneObject> parkedBottom = new(16);

    internal static void ResetClassState() => instance = null;

    /// <summary>The spawning routine: runs until <see cref="stop"/> is set or the spawner goes.</summary>
    public IEnumerator<Wait> spawnColliders()
    {
        yield return Wait.Seconds(startWait);
        while (!stop)
        {
            randGenerator = Device.Random.Range(0, 2);
            float rest = rhythm.WaitBefore(randGenerator, Time.Now);
            if (rest > 0f) yield return Wait.Seconds(rest);
            if (stop) yield break;
            Place(randGenerator);
            yield return Wait.Seconds(spawnWait);
        }
    }

    /// <summary>Takes back an obstacle this spawner hung up; false for anything else.</summary>
    public bool Park(SceneObject obstacle)
    {
        var parked = ParkedOf(obstacle.Name);
        if (parked == null || obstacle.Parent != inviTower) return false;
        obstacle.SetActive(false);
        obstacle.Transform.SetParent(Transform, keepWorldPose: false);
        parked.Add(obstacle);
        return true;
    }

    protected override void OnCreated()
    {
        if (!Exists(instance)) instance = this;
        else if (instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Stock(topCollider, parkedTop);
        Stock(bottomCollider, parkedBottom);
    }

    protected override void OnFixedStep() => spawnWait = Device.Random.Range(spawnLeastWait, spawnMostWait);

    private void Stock(SceneObject template, List<SceneObject> parked)
    {
        if (template == null) return;
        for (int i = 0; i < CopiesAtStart; i++)
        {
            var copy = Instantiate(template, Transform);
            copy.SetActive(false);
            parked.Add(copy);
        }
    }

    private static SceneObject Unpark(List<SceneObject> parked)
    {
        var obstacle = parked[^1];
        parked.RemoveAt(parked.Count - 1);
        return obstacle;
    }

    private List<SceneObject> ParkedOf(string name) =>
        name == topCollider?.Name ? parkedTop : name == bottomCollider?.Name ? parkedBottom : null;

    private void Place(int kind)
    {
        var (template, spawn, parked) = kind == Top ? (topCollider, topSpawn, parkedTop) : (bottomCollider, bottomSpawn, parkedBottom);
        var copy = parked.Count > 0 ? Unpark(parked) : Instantiate(template, spawn.Transform.Position, Transform.Rotation);
        copy.Transform.Position = spawn.Transform.Position;
        copy.Transform.Rotation = Transform.Rotation;
        copy.Transform.SetParent(inviTower.Transform, keepWorldPose: true);
        copy.SetActive(true);
        rhythm.Placed(kind, Time.Now);
    }
}
