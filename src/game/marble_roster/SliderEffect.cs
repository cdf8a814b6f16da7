using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The centre trigger of the character screen: a character card entering grows to full size and fills the
/// labels; one leaving shrinks to half; a category card entering shows that category's list.
/// </summary>
public class SliderEffect : CardCentreTrigger
{
    public static readonly Vector3 CentredScale = Vector3.One;
    public static readonly Vector3 AsideScale = new(0.5f);

    protected override void EnterCharacter(SceneObject card, Characters character)
    {
        base.EnterCharacter(card, character);
        card.Transform.LocalScale = CentredScale;
        var (category, index) = CurrentIndexes();
        SliderSelectionHandler.instance.CreateUpdateCharacter(category, index);
    }

    protected override void EnterCategory() =>
        SliderSelectionHandler.instance.UpdateCharacter(catergoryScrollview.ItemId_Calculator());

    protected override void LeaveCharacter(SceneObject card)
    {
        card.GetComponent<CharacterAnimationPlaying>().Enabled = false;
        card.Transform.LocalScale = AsideScale;
    }
}
