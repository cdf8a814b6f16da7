using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The gate behind an obstacle: the marble passing through it scores a point.</summary>
public class Counter : Component
{
    public static bool pointScored = true;

    internal static void ResetClassState() => pointScored = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != MarbleTags.Player) return;
        if (GameControl.instance == null) Log.Warning("A scoring gate was passed with no marble run controller in the scene");
        else GameControl.instance.PlayerScored();
        pointScored = true;
    }
}
