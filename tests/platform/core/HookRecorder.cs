using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

/// <summary>A component that writes every hook it gets into a shared journal.</summary>
public sealed class HookRecorder : Component
{
    public List<string> Journal = new();

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnFrame() => Note("frame");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}
