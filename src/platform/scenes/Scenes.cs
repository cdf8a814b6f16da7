namespace Spindle.Platform;

/// <summary>
/// Scene loading as components ask for it: by build index or by name, at the end of this frame. An unknown
/// scene is logged and answered with null.
/// </summary>
public static class Scenes
{
    public static int CurrentIndex => World.Running.CurrentScene?.BuildIndex ?? -1;

    public static string CurrentName => World.Running.CurrentScene?.Name ?? "";

    public static SceneLoadOperation? Load(int buildIndex) => World.Running.RequestLoad(Find(buildIndex), background: false);

    public static SceneLoadOperation? Load(string name) => World.Running.RequestLoad(Find(name), background: false);

    public static SceneLoadOperation? LoadInBackground(int buildIndex) => World.Running.RequestLoad(Find(buildIndex), background: true);

    public static SceneLoadOperation? LoadInBackground(string name) => World.Running.RequestLoad(Find(name), background: true);

    private static SceneDefinition? Find(int buildIndex) =>
        World.Running.Catalog.Find(buildIndex) ?? Missing($"build index {buildIndex}");

    private static SceneDefinition? Find(string name) => World.Running.Catalog.Find(name) ?? Missing($"name \"{name}\"");

    private static SceneDefinition? Missing(string what)
    {
        Log.Error($"No scene with {what}; the current scene stays");
        return null;
    }
}
