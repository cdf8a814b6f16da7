using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class RewardReloadTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    [InlineData(2.4f)]
    public void The_gift_refreshes_the_menu_but_never_throws_away_a_run_started_before_the_refresh(float playAfter)
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var control = TakeTheGift(t);
        if (playAfter >= 0f)
        {
            t.Seconds(playAfter);
            control.PlayGame();
        }
        t.Seconds(3f);

        bool played = playAfter >= 0f;
        Assert.Equal(played, ReferenceEquals(control, GameControl.instance));
        Assert.Equal(played, GameControl.instance.RunStarted);
        Assert.False(GameControl.instance.AnimationOn.ActiveSelf);
        Assert.Equal(100, GameManager.instance.coinScore);
    }

    [Theory]
    [InlineData("marbles card")]
    [InlineData("character panel")]
    [InlineData("originals")]
    [InlineData("settings")]
    public void The_gift_s_refresh_leaves_a_panel_opened_during_the_reward_open(string panel)
    {
        using var t = TestWorld.Create().Start(GameScenes.Gameplay);
        var control = TakeTheGift(t);
        t.Seconds(0.5f);
        var (open, opened) = panel switch
        {
            "marbles card" => ((Action)control.CharacterMenu, control.character_Menu),
            "character panel" => (control.OpenCharacterScene, control.characterSelectionPanel),
            "originals" => (control.OpenOriginalCharactersMenu, control.originalCharactersPanel),
            _ => (control.SettingMenu, control.settings_Menu),
        };
        open();
        t.Seconds(3f);

        Assert.Same(control, GameControl.instance);
        Assert.True(opened.ActiveInHierarchy, $"the {panel} stays open");
        Assert.False(control.AnimationOn.ActiveSelf, "the reward's coins still go");
        Assert.Equal(100, GameManager.instance.coinScore);
    }

    private static GameControl TakeTheGift(TestWorld t)
    {
        t.Frames(2);
        var gift = t.World.FindComponent<FreeCashScript>();
        gift.showDialogButton();
        gift.WatchNowButton();
        return GameControl.instance;
    }
}
