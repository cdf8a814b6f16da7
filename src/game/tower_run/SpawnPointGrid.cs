using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Keeps the ball's spawn point on the tower's axis at the start of the next segment's place, so placements
/// line up exactly however the contact with a respawn volume falls between physics steps.
/// </summary>
public sealed class SpawnPointGrid : Component
{
    public required Transform Ball;

    protected override void OnFrame() => Snap();

    protected override void OnFirstFrame() => Snap();

    private void Snap() => Transform.Position = new Vector3(TowerLayout.NextPlacement(Ball.Position.X), 0, 0);
}
