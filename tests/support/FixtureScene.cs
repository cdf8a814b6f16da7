using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Testing;

/// <summary>A small scene made by the test: its objects come from <c>build</c>.</summary>
public sealed class FixtureScene : SceneDefinition
{
    private readonly Action<World> build;

    public FixtureScene(Action<World> build, int buildIndex = GameScenes.Day, string name = "Fixture")
    {
        this.build = build;
        BuildIndex = buildIndex;
        Name = name;
    }

    public override int BuildIndex { get; }

    public override string Name { get; }

    public override void Build(World world) => build(world);
}
