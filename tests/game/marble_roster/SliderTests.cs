using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class SliderTests
{
    private static int SavedCoins(TestWorld t)
    {
        var files = t.World.Files;
        Assert.True(files.TryRead(files.PathOf("/user.data"), out var bytes, out _));
        return SaveFileFormat.Read(bytes, out _).CoinScore;
    }

    [Fact]
    public void Building_names_the_cards_counts_the_characters_and_shows_the_first_category_once_it_is_centred()
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t);
        t.Frames(30);
        Assert.Equal(new[] { "Category 0", "Category 1" }, rig.CategoryList.TotalItems.Select(c => c.Name));
        Assert.Equal("3", rig.CategoryList.TotalItems[1].GetComponent<TheCatergory>().totalCharacters.Text);
        Assert.Equal(new[] { true, false }, rig.Slider.characterAllSliders.Select(l => l.ActiveSelf));
        Assert.Equal(new[] { "Marble 0.0", "Marble 0.1", "Marble 0.2" }, rig.ListOf(0).TotalItems.Select(c => c.Name));
        Assert.Equal(new[] { 0f, 160f, 320f }, rig.ListOf(0).TotalItems.Select(c => c.GetComponent<RectTransform>().AnchoredPosition.X));
        Assert.Equal(("Marble 0.0", "SELECTED"), (rig.Slider.characterName.Text, rig.Slider.characterPrice.Text));
    }

    [Fact]
    public void Buying_with_120_coins_leaves_20_and_a_second_press_chooses_and_closes()
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t, coins: 120);
        rig.Centre(t, 1, 0);
        Assert.Equal(("Marble 1.0", "100"), (rig.Slider.characterName.Text, rig.Slider.characterPrice.Text));
        var before = rig.Control.currentActiveCharacter;

        rig.Slider.PlayorPurchase();

        Assert.Equal(20, rig.Manager.coinScore);
        Assert.Equal(20, SavedCoins(t));
        Assert.Equal("Select", rig.Slider.characterPrice.Text);
        Assert.Equal("Unlock", ProgressKeys.CharacterUnlock(1, 0).Get());
        Assert.Same(before, rig.Control.currentActiveCharacter);
        Assert.True(rig.Panel.ActiveSelf);

        rig.Slider.PlayorPurchase();

        Assert.Same(rig.Character(1, 0).characterObject, rig.Control.currentActiveCharacter);
        Assert.True(rig.Control.currentActiveCharacter.ActiveSelf);
        Assert.Equal((1, 0), (ProgressKeys.SelectedCtg.Get(), ProgressKeys.SelectedChr.Get()));
        Assert.False(rig.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(99, 0, 99, "Insufficient coins")]   // 99 coins, price 100
    [InlineData(100, 1, 1, null)]                   // price 99.5: compared as floats, charged 99
    public void A_price_is_compared_in_floats_and_charged_cut_towards_zero(int coins, int character, int left, string logged)
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t, coins);
        rig.Centre(t, 1, character);
        rig.Slider.PlayorPurchase();
        Assert.Equal(left, rig.Manager.coinScore);
        Assert.Equal(logged != null, t.Logged("Insufficient coins"));
        Assert.Equal(logged == null ? "Unlock" : "", ProgressKeys.CharacterUnlock(1, character).Get());
    }

    [Fact]
    public void The_button_acts_on_the_card_centred_in_the_category_on_screen()
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t, coins: 1000);
        // Category 0 is not the last list built, whose trigger a shared one would have read.
        rig.Centre(t, 1, 2);
        rig.Centre(t, 0, 1);
        Assert.Equal((0, 1), rig.Slider.Shown);
        Assert.Equal("Marble 0.1", rig.Slider.characterName.Text);
        rig.Slider.PlayorPurchase();
        Assert.Equal("Unlock", ProgressKeys.CharacterUnlock(0, 1).Get());
        Assert.Equal("", ProgressKeys.CharacterUnlock(1, 2).Get());
        Assert.Equal("", ProgressKeys.CharacterUnlock(1, 1).Get());
    }

    [Fact]
    public void The_button_does_nothing_while_no_card_of_the_list_on_screen_is_centred()
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t, coins: 1000);
        rig.Slider.UpdateCharacter(1);
        rig.Slider.PlayorPurchase();
        Assert.Equal(1000, rig.Manager.coinScore);
        Assert.Equal(("", ""), (rig.Slider.characterName.Text, rig.Slider.characterPrice.Text));
        Assert.True(rig.Panel.ActiveSelf);
        t.Frames(10);
        Assert.NotEqual("", rig.Slider.characterName.Text);
    }

    [Fact]
    public void A_centred_card_grows_animates_its_own_copy_of_the_look_and_shows_its_plain_picture_when_it_leaves()
    {
        using var t = TestWorld.Create();
        var rig = SliderRig.Start(t);
        rig.Centre(t, 0, 1);
        var card = rig.ListOf(0).TotalItems[1];
        var picture = card.GetComponent<Image>();
        var own = picture.Material;
        Assert.NotSame(rig.Look, own);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        t.Frames(20);
        Assert.Same(own, picture.Material);
        Assert.True(own.HasFloat(Material.Glow));
        Assert.True(card.GetComponent<CharacterAnimationPlaying>().Enabled);

        rig.ListOf(0).ManualLerpToItem(2);
        t.Frames(90);
        Assert.Null(picture.Material);
        Assert.False(card.GetComponent<MaterialAnimator>().Enabled);
        Assert.Equal(new Vector3(0.5f), card.Transform.LocalScale);
        Assert.False(card.GetComponent<CharacterAnimationPlaying>().Enabled);
    }
}

public class GameplayPanelTests
{
    [Fact]
    public void In_the_marble_run_a_marble_bought_and_chosen_on_the_panel_plays_in_the_next_run()
    {
        using var t = TestWorld.Create();
        t.Start(GameScenes.Gameplay);
        t.Frames(2);
        GameManager.instance.coinScore = 500;
        var control = GameControl.instance;
        control.CharacterMenu();
        control.OpenCharacterScene();
        t.Frames(2);
        var slider = SliderSelectionHandler.instance;
        slider.catergoryScrollview.ManualLerpToItem(1);
        t.Frames(90);
        var list = slider.characterAllSliders[1].Transform.GetChild(0).SceneObject.GetComponent<ScrollViewHandler>();
        list.ManualLerpToItem(2);
        t.Frames(90);
        var wanted = CharactersData.instance.allCatergories[1].characters[2];
        Assert.Equal(wanted.name, slider.characterName.Text);

        slider.PlayorPurchase();
        slider.PlayorPurchase();

        Assert.Equal(500 - (int)wanted.price, GameManager.instance.coinScore);
        Assert.False(control.characterSelectionPanel.ActiveSelf);
        Scenes.Load(GameScenes.Gameplay);
        t.Frames(3);
        Assert.Equal(wanted.name, GameControl.instance.currentActiveCharacter.Name);
        Assert.True(GameControl.instance.currentActiveCharacter.ActiveInHierarchy);
        Assert.Empty(t.LogTexts(LogLevel.Error));
    }
}
