using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The water: the marble falling into it ends the run.</summary>
public class LastSpot : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != MarbleTags.Player) return;
        var control = SceneObject.World.FindComponent<GameControl>();
        if (control == null) Log.Warning("The marble reached the water with no marble run controller in the scene");
        else control.EndGame();
    }
}
