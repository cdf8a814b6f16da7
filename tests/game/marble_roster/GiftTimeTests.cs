namespace Spindle.Game.MarbleRoster.Tests;

public class GiftTimeTests
{
    [Fact]
    public void A_moment_is_stored_as_universal_ticks_marked_local_and_read_back_as_the_same_instant()
    {
        var utc = new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
        string text = GiftTime.Encode(utc);
        Assert.Equal((utc.Ticks | long.MinValue).ToString(), text);
        Assert.StartsWith("-", text);
        Assert.True(GiftTime.TryParse(text, out long value));
        Assert.Equal(utc, GiftTime.UtcOf(value));
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]   // ticks past the last date: parses, but is no date
    public void A_text_that_is_no_date_is_refused(string text) => Assert.False(GiftTime.TryParse(text, out _));

    [Theory]
    [InlineData(29 * 60 + 59.7, "Free Gift In 00:29:59")]
    [InlineData(0, "Free Gift In 00:00:00")]
    [InlineData(-5, "Free Gift In 00:00:00")]
    [InlineData(3 * 3600, "Free Gift In 00:30:00")]
    public void The_countdown_shows_hours_minutes_and_cut_seconds_within_the_wait(double seconds, string shown) =>
        Assert.Equal(shown, GiftTime.Countdown(TimeSpan.FromSeconds(seconds)));
}
