namespace Spindle.Game;

/// <summary>A centre trigger that only animates the character cards passing it.</summary>
public class CharactersEffectsSlider : CardCentreTrigger
{
}
