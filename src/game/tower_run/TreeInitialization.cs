using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Places segments of the decorative side column whenever a respawn volume reaches it.</summary>
public class TreeInitialization : Component
{
    public SceneObject spawnPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RunTags.Respawn) return;
        int draw = SceneObject.World.Random.Range(0, 4);
        int kind = SegmentPlacement.ChooseKind(draw, ScoreManager.Score, kind3Above: 20, kind4From: 50);
        var position = new Vector3(-6.03f, spawnPoint.Transform.Position.Y, 11.7f);
        SegmentPlacement.Place(kind, position, spawnPoint.Transform.Rotation, showChildren: false);
    }
}
