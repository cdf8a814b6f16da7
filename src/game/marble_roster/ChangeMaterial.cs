using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Gives its object's mesh the material of the run's skin ("SkinId") each time it is enabled.</summary>
public class ChangeMaterial : Component
{
    public Material[] mats;

    protected override void OnEnabled()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null || mats == null || mats.Length == 0) return;
        int skin = ProgressKeys.SkinId.Get();
        renderer.Material = mats[skin >= 0 && skin < mats.Length ? skin : 0];
    }
}
