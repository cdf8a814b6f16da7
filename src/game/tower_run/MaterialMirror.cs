using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Wears the material of the renderer it mirrors, so a turning child shows the ball's chosen look.</summary>
public sealed class MaterialMirror : Component
{
    public required MeshRenderer Source;

    private MeshRenderer? own;

    protected override void OnCreated() => own = GetComponent<MeshRenderer>();

    protected override void OnFrame()
    {
        if (own != null && Source != null && own.Material != Source.Material) own.Material = Source.Material;
    }
}
