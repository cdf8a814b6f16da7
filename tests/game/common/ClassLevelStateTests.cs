using Spindle.Game;

namespace Spindle.Game.Common.Tests;

public class ClassLevelStateTests
{
    [Fact]
    public void Every_game_class_with_class_level_fields_can_be_put_back_to_its_start_values()
    {
        Assert.Empty(ClassLevelState.TypesMissingReset().Select(t => t.FullName));
    }
}
