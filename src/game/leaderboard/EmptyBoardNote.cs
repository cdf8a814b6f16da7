using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Says so while the leaderboard shows no row, so an empty board does not look like a broken one; not while
/// the screen is still connecting, when no row says nothing about the board.
/// </summary>
public sealed class EmptyBoardNote : Component
{
    public required Transform FirstRow;
    public required SceneObject Note;
    public SceneObject? Connecting;

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (FirstRow != null) Note?.SetActive(!FirstRow.SceneObject.ActiveSelf && Connecting?.ActiveSelf != true);
    }
}
