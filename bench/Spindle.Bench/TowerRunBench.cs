using System.Numerics;
using Spindle.Game;
using Spindle.Game.TowerRun;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// A long tower run played by a bot that switches direction every two seconds: the score clock, the
/// climbing ball placing pooled segments with coins, the disabler returning them, coins under the magnet.
/// </summary>
public sealed class TowerRunBench : IBenchmark
{
    private const float SegmentLength = 10f;

    public string Name => "tower-run";

    public string Description => "tower run: frames per second and bytes per frame of a long bot-played run";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 30_000;
        ClassLevelState.ResetAll();
        var world = new World(new WorldOptions { Catalog = GameScenes.CreateCatalog() });
        var scene = new RunScene();
        world.Start(scene);
        scene.GameManager.SetActive(true);

        var warm = Measure.Run(3_000, i => Frame(world, scene, i));
        var run = Measure.Run(frames, i => Frame(world, scene, i));

        Console.WriteLine($"frames per second        {run.PerSecond,12:F0}");
        Console.WriteLine($"us per frame             {run.NanosecondsPer / 1000.0,12:F2}");
        Console.WriteLine($"bytes per frame          {run.BytesPer,12:F3}   (warm-up {warm.BytesPer:F1})");
        Console.WriteLine($"score, coins             {ScoreManager.Score,6} {ScoreManager.CoinsCount,5}");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    private static void Frame(World world, RunScene scene, int i)
    {
        if (i % 120 == 0)
        {
            if (i / 120 % 2 == 0) scene.Tower.goLeft();
            else scene.Tower.goRight();
        }
        // The magnet stays on, so coins keep flying.
        InitializingScript.magneteffectunable = true;
        world.Step();
    }

    private sealed class RunScene : SceneDefinition
    {
        public SceneObject GameManager;
        public CylinderRotation Tower;

        public override int BuildIndex => GameScenes.Day;

        public override string Name => "Tower run bench";

        public override void Build(World world)
        {
            GameManager = new SceneObject("Game Manager");
            GameManager.SetActive(false);
            GameManager.AddComponent(new ScoreManager { CoinTxt = Label("Coins"), scoreTxt = Label("Score") });

            // The ball's own y axis points along world +x, the tower's axis.
            var ball = new SceneObject("Sphere");
            ball.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
            ball.AddComponent(new SphereCollider { IsTrigger = true });
            var spawner = new SceneObject("Spawner", ball.Transform);
            var spawnPoint = new SceneObject("spawnPoint", spawner.Transform);
            spawnPoint.Transform.LocalPosition = new Vector3(0f, 4f * SegmentLength, 0f);
            var disabler = new SceneObject("Disabler", ball.Transform);
            disabler.Transform.LocalPosition = new Vector3(0f, -2f * SegmentLength, 0f);
            disabler.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 1f, 4f) });
            disabler.AddComponent<disableScript>();

            var tower = new SceneObject("Tower");
            Tower = tower.AddComponent(new CylinderRotation { ball = ball });
            tower.AddComponent(new ObjectPoolerScript
            {
                pooledObjectType1 = Segment("Kind1"),
                pooledObjectType2 = Segment("Kind2"),
                pooledObjectType3 = Segment("Kind3"),
                pooledObjectType4 = Segment("Kind4"),
                pooledObjectType5 = Segment("Kind5"),
            });
            ball.AddComponent(new InitializingScript { spawnPoint = spawnPoint });
            ball.AddComponent<PlayerMovement>();
            ball.AddComponent(new playerRotation { Spawner = spawner });

            // The first segments the ball meets, as a scene pre-places them.
            for (int i = 0; i < 4; i++) world.Instantiate(Segment("Start"), new Vector3(i * SegmentLength, 0f, 0f), Quaternion.Identity);
        }

        private static Label Label(string name) => new SceneObject(name).AddComponent<Label>();

        private static SceneObject Segment(string name)
        {
            var segment = SceneObject.CreateTemplate(name);
            var respawn = Child(segment, "Respawn", new Vector3(0f, 0f, 0f));
            respawn.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f, 4f, 4f) });
            for (int i = 1; i <= 4; i++)
            {
                var coin = Child(segment, "Coin", new Vector3(i * 2f, 0.5f, 0f));
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
                coin.AddComponent<CoinRotation>();
            }
            return segment;
        }

        private static SceneObject Child(SceneObject parent, string tag, Vector3 at)
        {
            var child = SceneObject.CreateTemplate(tag);
            child.Tag = tag;
            child.Transform.SetParent(parent.Transform);
            child.Transform.LocalPosition = at;
            return child;
        }
    }
}
