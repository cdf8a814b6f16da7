using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Removes a short-lived effect a while after it appears.</summary>
public sealed class TimedRemoval : Component
{
    public float Seconds = 1f;

    private Action remove;

    protected override void OnFirstFrame() => Schedule(remove ??= Remove, Seconds);

    private void Remove() => SceneObject.Destroy();
}
