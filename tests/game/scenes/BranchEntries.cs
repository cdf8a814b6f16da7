using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// Sits on the ball after its script and counts, while the run is on, the branches it meets afresh and
/// those of them that took neither a spare life nor the run.
/// </summary>
public sealed class BranchEntries : Component
{
    private InitializingScript ball;
    private SceneObject last;
    private int livesBefore;

    public int Fresh { get; private set; }

    public int Free { get; private set; }

    protected override void OnCreated() => ball = GetComponent<InitializingScript>();

    protected override void OnFrame() => livesBefore = ball.NoOfChances;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != RunTags.Enemy || other.SceneObject == last) return;
        last = other.SceneObject;
        Fresh++;
        if (ball.NoOfChances == livesBefore && !ScoreManager.GameOver) Free++;
        livesBefore = ball.NoOfChances;
    }
}
