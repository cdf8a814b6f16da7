using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A scene whose screen is not built yet: it loads, says so once, and holds nothing.</summary>
public sealed class PlaceholderScene : SceneDefinition
{
    public PlaceholderScene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public override int BuildIndex { get; }

    public override string Name { get; }

    public override void Build(World world) => Log.Info($"Scene \"{Name}\" has no content yet");
}
