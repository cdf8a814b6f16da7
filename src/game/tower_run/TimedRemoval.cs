using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Puts a short-lived effect away a while after it appears, so <see cref="EffectCopies"/> can show it again.</summary>
public sealed class TimedRemoval : Component
{
    public float Seconds = 1f;

    private Action? remove;

    protected override void OnEnabled() => Schedule(remove ??= Remove, Seconds);

    protected override void OnDisabled() => CancelSchedules(remove);

    private void Remove() => SceneObject.SetActive(false);
}
