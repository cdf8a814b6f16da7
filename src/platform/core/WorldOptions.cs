namespace Spindle.Platform;

/// <summary>What a host hands the world: the scenes, the store and the device services.</summary>
public sealed record WorldOptions
{
    public SceneCatalog Catalog { get; init; } = new(Array.Empty<SceneDefinition>());

    public StoredSettings Settings { get; init; } = new();

    public IRandomSource Random { get; init; } = new SeededRandom(0);

    public ILocalClock LocalClock { get; init; } = new SystemLocalClock();

    public BuildSettings Build { get; init; } = new();
}
