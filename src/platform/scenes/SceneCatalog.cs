namespace Spindle.Platform;

/// <summary>The scenes the app can load, by build index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> scenes = new();

    public SceneCatalog(IEnumerable<SceneDefinition> scenes)
    {
        foreach (var scene in scenes) Add(scene);
    }

    public IReadOnlyList<SceneDefinition> All => scenes;

    public SceneDefinition? Find(int buildIndex) => scenes.FirstOrDefault(s => s.BuildIndex == buildIndex);

    public SceneDefinition? Find(string name) => scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>A scene by its build index in digits, or by its name.</summary>
    public SceneDefinition? Resolve(string indexOrName) =>
        int.TryParse(indexOrName, out int index) ? Find(index) : Find(indexOrName);

    private void Add(SceneDefinition scene)
    {
        if (Find(scene.BuildIndex) != null || Find(scene.Name) != null)
            throw new ArgumentException($"Scene {scene.BuildIndex} \"{scene.Name}\" is listed twice");
        scenes.Add(scene);
    }
}
