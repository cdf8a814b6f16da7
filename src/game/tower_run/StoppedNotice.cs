using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Shows its notice while Space has stopped the run's game time: a stopped run otherwise looks frozen, and
/// only K, which nothing on the screen names, starts it again. The start panel, while up, has the screen.
/// </summary>
public sealed class StoppedNotice : Component
{
    public required SceneObject Notice;
    public required SceneObject StartPanel;

    protected override void OnFrame() => Notice.SetActive(Time.Scale == 0f && !StartPanel.ActiveSelf);
}
