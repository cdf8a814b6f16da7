using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class CharacterPanelDragTests
{
    // The category list's middle on the reference screen, where a finger grabs it.
    private const float ListX = 700f, ListY = 520f;

    private static void Drag(TestWorld t, ScriptedInputSource finger, float length)
    {
        finger.PointerDown(ListX, ListY);
        t.Frames(1);
        for (int step = 1; step <= 6; step++)
        {
            finger.PointerMove(ListX - length * step / 6f, ListY);
            t.Frames(1);
        }
        finger.PointerUp(ListX - length, ListY);
        t.Frames(120);
    }

    [Theory]
    [InlineData(100f, 0)]
    [InlineData(165f, 0)]
    [InlineData(172f, 0)]
    [InlineData(175f, 0)]
    [InlineData(178f, 0)]
    [InlineData(220f, 1)]
    [InlineData(360f, 1)]
    public void After_any_drag_of_the_categories_the_labels_and_the_button_follow_the_centred_card_of_the_list_on_screen(
        float length, int category)
    {
        using var t = TestWorld.Create();
        t.Start(GameScenes.Gameplay);
        var finger = new ScriptedInputSource();
        t.World.Input.Source = finger;
        t.Frames(2);
        GameManager.instance.coinScore = 10_000;
        GameControl.instance.CharacterMenu();
        GameControl.instance.OpenCharacterScene();
        t.Frames(120);

        Drag(t, finger, length);

        var slider = SliderSelectionHandler.instance;
        var shown = slider.characterAllSliders.Single(list => list.ActiveSelf);
        Assert.Same(slider.characterAllSliders[category], shown);
        var centred = CharactersData.instance.allCatergories[category].characters[0];
        Assert.Equal((category, 0), slider.Shown);
        Assert.Equal(centred.name, slider.characterName.Text);
        slider.PlayorPurchase();
        slider.PlayorPurchase();
        Assert.Equal((category, 0), (ProgressKeys.SelectedCtg.Get(), ProgressKeys.SelectedChr.Get()));
    }
}
