using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// A coin that flies to the ball while the magnet is on and the ball is near, and otherwise goes back to
/// its rest place on the segment.
/// </summary>
public class CoinRotation : Component
{
    public const float MagnetReach = 3.5f;
    public const float FlightSpeed = 20f;

    public SceneObject player;
    public Vector3 originalPos;

    protected override void OnFirstFrame()
    {
        originalPos = Transform.LocalPosition;
        player = SceneObject.Find("Sphere");
        if (player == null) Log.Warning($"Coin \"{Name}\" found no \"Sphere\" to fly to");
    }

    protected override void OnFrame()
    {
        float step = FlightSpeed * Time.DeltaTime;
        if (IsDrawnToPlayer()) Transform.Position = MoveTowards(Transform.Position, player.Transform.Position, step);
        else Transform.LocalPosition = MoveTowards(Transform.LocalPosition, originalPos, step);
    }

    private bool IsDrawnToPlayer() =>
        InitializingScript.magneteffectunable && player != null
        && Vector3.Distance(Transform.Position, player.Transform.Position) < MagnetReach;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + offset * (maxStep / distance);
    }
}
