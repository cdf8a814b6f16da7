using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

#pragma warning disable CS8981 // a lower-case name that scene data refers to

/// <summary>Shows a segment's hidden 2x pickup on one first use in ten, never while the magnet is on.</summary>
public class multiplierscore : Component
{
    public SceneObject multiplier2x;

    public void Initialize2x()
    {
        if (!InitializingScript.magneteffectunable) multiplier2x.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        if (SceneObject.World.Random.Range(0, 10) == 5) Initialize2x();
    }

    // A pickup left on a recycled segment would come back on its next use, magnet or not.
    protected override void OnDisabled()
    {
        if (multiplier2x != null) multiplier2x.SetActive(false);
    }
}
