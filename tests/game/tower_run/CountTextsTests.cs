/*
 * Checks that CountTexts gives the right text for numbers inside and outside its prepared stretch
 * of three.
 */
namespace Spindle.Game.TowerRun.Tests;

public class CountTextsTests
{
    [Fact]
    public void Texts_are_right_inside_and_outside_the_prepared_stretch_and_a_moved_start_keeps_the_ones_it_had()
    {
        var texts = new CountTexts(3);
        Assert.Equal("7", texts.Of(7));

        texts.StartAt(10000);
        string kept = texts.Of(10002);
        int[] values = { 9999, 10000, 10002, 10003, -1 };
        Assert.Equal(new[] { "9999", "10000", "10002", "10003", "-1" }, values.Select(texts.Of));

        // 10002 lies in both stretches, so the same string object must survive the move.
        texts.StartAt(10001);
        Assert.Same(kept, texts.Of(10002));
    }
}
