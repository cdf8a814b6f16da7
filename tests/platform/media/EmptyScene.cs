using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Media.Tests;

/// <summary>A scene with nothing in it, so a test builds just the objects it needs.</summary>
public sealed class EmptyScene : SceneDefinition
{
    public override int BuildIndex => 0;

    public override string Name => "Empty";

    public override void Build(World world) { }

    public static TestWorld Start(BuildSettings build = null)
    {
        var scene = new EmptyScene();
        return TestWorld.Create(catalog: new SceneCatalog(new SceneDefinition[] { scene }), build: build).Start(scene);
    }
}
