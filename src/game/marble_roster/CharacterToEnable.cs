using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Shows one child, picked at random, each time its object is enabled.</summary>
public class CharacterToEnable : Component
{
    protected override void OnEnabled()
    {
        int count = Transform.ChildCount;
        if (count == 0) return;
        for (int i = 0; i < count; i++) Transform.GetChild(i).SceneObject.SetActive(false);
        Transform.GetChild(Device.Random.Range(0, count)).SceneObject.SetActive(true);
    }
}
