using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game.TowerRun;

/// <summary>
/// The ball ("Sphere"): it sets the run up, reacts to what its trigger volume meets (coins, the 2x and
/// magnet pickups, respawn volumes, obstacle branches), runs the power-up timers, the spare lives, the
/// second-chance offer and the results, and serves the keyboard shortcuts.
/// </summary>
public class InitializingScript : Component
{
    public const float BaseMultiplier = 0.5f;

    public static bool GiveFreeChance;
    public static bool TimeIsPaused;
    public static float multiplier = BaseMultiplier;
    public static bool magneteffectunable;

    public SceneObject spawnPoint;

    internal static void ResetClassState()
    {
        GiveFreeChance = false;
        TimeIsPaused = false;
        multiplier = BaseMultiplier;
        magneteffectunable = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == RunTags.Respawn) PlaceNextSegments();
    }

    private void PlaceNextSegments()
    {
        var random = SceneObject.World.Random;
        var position = new Vector3(spawnPoint.Transform.Position.X, 0f, 0f);
        if (random.Range(0, 2) == 1) SegmentPlacement.Place(5, position, Quaternion.Identity, showChildren: true);
        int kind = SegmentPlacement.ChooseKind(random.Range(0, 4), ScoreManager.Score, kind3Above: 40, kind4From: 80);
        SegmentPlacement.Place(kind, position, spawnPoint.Transform.Rotation, showChildren: true);
    }
}
