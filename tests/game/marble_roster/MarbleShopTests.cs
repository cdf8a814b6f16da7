using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

/// <summary>The character panel of the marble run, as the player meets it.</summary>
public class MarbleShopTests
{
    private static SliderSelectionHandler Open(TestWorld t, int coins)
    {
        t.Start(GameScenes.Gameplay);
        t.Frames(2);
        GameManager.instance.coinScore = coins;
        GameControl.instance.CharacterMenu();
        GameControl.instance.OpenCharacterScene();
        t.Frames(120);
        return SliderSelectionHandler.instance;
    }

    private static ScrollViewHandler List(SliderSelectionHandler slider, int category) =>
        slider.characterAllSliders[category].Transform.GetChild(0).SceneObject.GetComponent<ScrollViewHandler>();

    private static void Centre(TestWorld t, ScrollViewHandler list, int card)
    {
        list.ManualLerpToItem(card);
        t.Frames(90);
    }

    [Fact]
    public void Only_the_centred_card_glows_in_its_marbles_own_colour_however_many_cards_were_passed()
    {
        using var t = TestWorld.Create();
        var slider = Open(t, coins: 0);
        var list = List(slider, 0);
        var marbles = CharactersData.instance.allCatergories[0].characters;
        foreach (int centred in new[] { 1, 2, 3, 4, 2 })
        {
            Centre(t, list, centred);
            for (int h = 0; h < list.TotalItems.Count; h++)
            {
                var card = list.TotalItems[h];
                var look = card.GetComponent<Image>().Material;
                Assert.Equal(h == centred, card.GetComponent<MaterialAnimator>().Enabled);
                if (h != centred)
                {
                    Assert.Null(look);
                    continue;
                }
                Assert.Equal(marbles[h].characterObject.GetComponent<MeshRenderer>().Material.Color, look.Emissive);
                Assert.InRange(look.GetFloat(Material.Glow), 0f, 0.35f);
            }
        }
    }

    [Fact]
    public void Prices_carry_the_coin_the_chosen_marble_reads_SELECTED_and_a_refused_purchase_says_so()
    {
        using var t = TestWorld.Create();
        var slider = Open(t, coins: 10);
        var list = List(slider, 0);
        var coin = slider.priceCoin;
        var refused = slider.notEnoughCoins;
        Assert.Equal(("SELECTED", false), (slider.characterPrice.Text, coin.ActiveSelf));

        Centre(t, list, 1);
        Assert.Equal(("Select", false), (slider.characterPrice.Text, coin.ActiveSelf));

        Centre(t, list, 2);
        Assert.Equal(("40", true, false), (slider.characterPrice.Text, coin.ActiveSelf, refused.ActiveSelf));
        slider.PlayorPurchase();
        Assert.True(refused.ActiveSelf);
        Assert.Equal(10, GameManager.instance.coinScore);

        Centre(t, list, 3);
        Assert.False(refused.ActiveSelf);
    }
}
