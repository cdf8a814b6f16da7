using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The tower the obstacles hang on: it turns and sinks with the shared speeds and is never lifted.</summary>
public class InvisibleTower : Component
{
    public static InvisibleTower instance;

    internal static void ResetClassState() => instance = null;

    protected override void OnCreated()
    {
        if (!Exists(instance)) instance = this;
        else if (instance != this) Destroy(SceneObject);
    }

    protected override void OnFixedStep() => Rotate.TurnAndSink(Transform);
}
