using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

/// <summary>A scene for tests, built by the function it is given.</summary>
public sealed class LambdaScene : SceneDefinition
{
    private readonly Action<World> build;

    public LambdaScene(int buildIndex, string name, Action<World> build)
    {
        BuildIndex = buildIndex;
        Name = name;
        this.build = build;
    }

    public override int BuildIndex { get; }

    public override string Name { get; }

    public override void Build(World world) => build(world);
}
