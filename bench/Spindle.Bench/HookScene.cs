using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>A scene of nothing but hook workers, filling the array it is given.</summary>
public sealed class HookScene : SceneDefinition
{
    private readonly HookWorker[] workers;

    public HookScene(HookWorker[] workers) => this.workers = workers;

    public override int BuildIndex => 0;

    public override string Name => "Bench";

    public override void Build(World world)
    {
        for (int i = 0; i < workers.Length; i++) workers[i] = new SceneObject($"worker {i}", world).AddComponent<HookWorker>();
    }
}
