using Spindle.Game;
using Spindle.Testing;

namespace Spindle.Game.Common.Tests;

public class ProgressKeysTests
{
    [Theory]
    [InlineData(1, 0, "Ctg1Chr0")]
    [InlineData(11, 0, "Ctg11Chr0")]
    [InlineData(1, 10, "Ctg1Chr10")]
    [InlineData(0, 0, "Ctg0Chr0")]
    public void Roster_unlock_keys_are_built_from_plain_decimal_indices(int category, int character, string key) =>
        Assert.Equal(key, ProgressKeys.CharacterUnlock(category, character).Name);

    [Fact]
    public void A_fresh_install_owns_ball_1_only_has_music_on_and_no_coins()
    {
        using var t = TestWorld.Create();
        Assert.Equal(1, ProgressKeys.IsBallBought(1).Get());
        Assert.All(Enumerable.Range(2, 5), ball => Assert.Equal(0, ProgressKeys.IsBallBought(ball).Get()));
        Assert.Equal("IsBall6Bought?", ProgressKeys.IsBallBought(6).Name);
        Assert.Equal(1, ProgressKeys.BallSelected.Get());
        Assert.Equal(1, ProgressKeys.Music.Get());
        Assert.Equal(0, ProgressKeys.NoOfCoinsCollected.Get());
        Assert.Equal("", ProgressKeys.Username.Get());
        Assert.False(ProgressKeys.Username.Exists);
    }

    [Fact]
    public void Family_keys_keep_names_exactly_as_held()
    {
        Assert.Equal("opened Zoë ", ProgressKeys.Opened(" Zoë ").Name);
        Assert.Equal("UnlockedRex", ProgressKeys.Unlocked("Rex").Name);
    }
}
