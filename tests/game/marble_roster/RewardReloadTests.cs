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
        t.Frames(2);
        var control = GameControl.instance;
        var gift = t.World.FindComponent<FreeCashScript>();
        gift.showDialogButton();
        gift.WatchNowButton();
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
}
