namespace Spindle.Platform;

/// <summary>One screen of the app: it builds its objects into the world when loaded.</summary>
public abstract class SceneDefinition
{
    public abstract int BuildIndex { get; }

    public abstract string Name { get; }

    /// <summary>Creates the scene's objects; their creation hooks run once all of them exist.</summary>
    public abstract void Build(World world);
}
