/*
 * Covers the device services: opening addresses, vibration, quitting, the screen view log and the
 * clocks. Each test starts an empty scene and reads results from static members, the test world's
 * log or its data directory. The opener is a static setting that a test must put back, while the
 * quit flag is clear again in a new world.
 */
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class DeviceTests
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }

    /// <summary>
    /// The refused cases are other schemes, an address without a scheme, the empty string and null.
    /// Each must log a warning instead of throwing, and an opened address must log none.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/rate?id=1", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener(string address, bool opened)
    {
        using var t = EmptyScene.Start();
        var opener = new RecordingOpener();
        Device.UrlOpener = opener;
        try
        {
            Assert.Equal(opened, Device.OpenUrl(address));
            Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
            Assert.Equal(!opened, t.LogTexts(LogLevel.Warning).Any(line => line.StartsWith("Refused to open")));
        }
        finally
        {
            // The opener is static, so it is cleared even when an assertion throws; otherwise this
            // recorder would stay in place for later tests.
            Device.UrlOpener = null;
        }
    }

    [Fact]
    public void Vibrating_shakes_the_camera_briefly_and_quitting_raises_the_flag_for_this_world_only()
    {
        using (var first = EmptyScene.Start())
        {
            Device.Vibrate();
            Assert.True(Device.ShakeSeconds > 0f);
            Assert.True(first.Logged("Vibrate"));
            first.Seconds(Device.ShakeSecondsPerVibration);
            Assert.Equal(0f, Device.ShakeSeconds);

            Device.Quit();
            Assert.True(Device.QuitRequested);
        }
        // The first world is disposed by now, so a flag still set would show that it outlives its
        // world.
        using var second = EmptyScene.Start();
        Assert.False(Device.QuitRequested);
        Assert.Equal(second.LocalClock.Now, Device.Now);
    }

    [Fact]
    public void A_screen_view_is_logged_and_appended_as_one_line_to_the_views_file_beside_the_settings()
    {
        using var t = EmptyScene.Start();

        ScreenViews.Log("Main Menu");
        ScreenViews.Log("Clicked Ad https://example.org/\nsecond line");

        Assert.True(t.Logged("Screen view: Main Menu"));
        var lines = File.ReadAllLines(Path.Combine(t.DataDirectory, ScreenViews.FileName));
        // The line break inside the second name becomes a space, which keeps one view to one line
        // in the file.
        Assert.Equal(new[] { "Main Menu", "Clicked Ad https://example.org/ second line" }, lines);
    }

    [Fact]
    public void At_a_daylight_saving_change_local_time_jumps_an_hour_while_utc_time_runs_on()
    {
        using var t = EmptyScene.Start();
        // The offset is set before the time because a change of offset moves the local time: 1:45
        // plus 30 minutes is 2:15, and going from one hour to two makes it 3:15. UTC meanwhile
        // goes from 0:45 to 1:15.
        t.LocalClock.Offset = TimeSpan.FromHours(1);
        t.LocalClock.Now = new DateTime(2026, 3, 29, 1, 45, 0);
        var utcBefore = Device.UtcNow;

        t.LocalClock.Advance(TimeSpan.FromMinutes(30));
        t.LocalClock.Offset = TimeSpan.FromHours(2);

        Assert.Equal(new DateTime(2026, 3, 29, 3, 15, 0), Device.Now);
        Assert.Equal(TimeSpan.FromMinutes(30), Device.UtcNow - utcBefore);
        // DateTime equality ignores the kind, so the kind is checked separately.
        Assert.Equal(DateTimeKind.Utc, Device.UtcNow.Kind);
        Assert.Equal(DateTimeKind.Local, Device.Now.Kind);
    }
}
