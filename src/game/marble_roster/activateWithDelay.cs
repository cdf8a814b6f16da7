using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Activates an object and all its descendants once more than <see cref="delay"/> seconds have passed.</summary>
public class activateWithDelay : Component
{
    public SceneObject activateThis;
    public float delay = 2f;

    private float delayTime;

    protected override void OnFrame()
    {
        delayTime += Time.DeltaTime;
        if (delayTime > delay && activateThis != null) ActivateAll(activateThis.Transform);
    }

    private static void ActivateAll(Transform target)
    {
        target.SceneObject.SetActive(true);
        for (int i = 0; i < target.ChildCount; i++) ActivateAll(target.GetChild(i));
    }
}
