namespace Spindle.Platform;

/// <summary>A scene load in the background: progress rises over a few frames, then the scene replaces the current one.</summary>
public sealed class SceneLoadOperation : IPendingResult
{
    public const int FramesToLoad = 4;

    internal SceneLoadOperation(SceneDefinition scene, bool background)
    {
        Scene = scene;
        FramesLeft = background ? FramesToLoad : 0;
    }

    public SceneDefinition Scene { get; }

    internal int FramesLeft { get; private set; }

    /// <summary>0 to 1; reaches 0.9 while loading and 1 once the scene is in place.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (FramesToLoad - FramesLeft) / FramesToLoad;

    public bool IsDone { get; internal set; }

    internal bool TickReady()
    {
        if (FramesLeft == 0) return true;
        FramesLeft--;
        return false;
    }
}
