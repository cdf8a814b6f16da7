namespace Spindle.Desktop.Tests;

/// <summary>Where the program's settings and files come from. Environment variables are process-wide; tests here restore them.</summary>
public class SettingsSourcesTests
{
    [Fact]
    public void BuildSettingsComeFromTheProgramsFileThenTheEnvironmentThenTheSettingsOption()
    {
        using var dir = new TempDirectory();
        dir.Write("appsettings.json", """
            { "Leaderboard": { "BaseUrl": "http://file/lb/", "PrivateCode": "w", "PublicCode": "r", "ProbeUrl": "http://file/probe" },
              "Ads": { "TowerGameId": "1111111", "MarbleGameId": "2222222", "Mode": "fail" },
              "Store": { "RateUsUrl": "https://file/rate", "ThemeRateUsUrl": "https://file/theme", "MoreGamesUrl": "https://file/more" } }
            """);
        string overrides = dir.Write("override.json", """{ "Store": { "MoreGamesUrl": "https://option/more" }, "Ads": { "Mode": "never-ready" } }""");
        using var env = new EnvironmentVariable("SPINDLE_Ads__Mode", "unsupported");
        using var env2 = new EnvironmentVariable("SPINDLE_Leaderboard__BaseUrl", "http://env/lb/");

        var settings = BuildSettingsReader.Read(overrides, dir.Path);

        Assert.Equal(("http://env/lb/", "w", "r", "http://file/probe"), (settings.LeaderboardBaseUrl, settings.LeaderboardPrivateCode, settings.LeaderboardPublicCode, settings.LeaderboardProbeUrl));
        Assert.Equal(("1111111", "2222222", "never-ready"), (settings.TowerGameId, settings.MarbleGameId, settings.AdsMode));
        Assert.Equal(("https://file/rate", "https://file/theme", "https://option/more"), (settings.RateUsUrl, settings.ThemeRateUsUrl, settings.MoreGamesUrl));
        Assert.True(settings.LeaderboardLocalService);
    }

    [Fact]
    public void TheLocalLeaderboardServiceIsTurnedOffByASettingAndABadValueIsRefused()
    {
        using var dir = new TempDirectory();
        using var off = new EnvironmentVariable("SPINDLE_Leaderboard__LocalService", "false");
        Assert.False(BuildSettingsReader.Read(null, dir.Path).LeaderboardLocalService);

        Environment.SetEnvironmentVariable("SPINDLE_Leaderboard__LocalService", "maybe");
        var error = Assert.Throws<InvalidDataException>(() => BuildSettingsReader.Read(null, dir.Path));
        Assert.Equal("The setting Leaderboard:LocalService must be true or false, not \"maybe\"", error.Message);
    }

    [Fact]
    public void TheDataDirectoryIsTheOptionElseSpindleDataDirElseTheXdgDataHome()
    {
        using var data = new EnvironmentVariable("SPINDLE_DATA_DIR", "/tmp/from-env");
        using var xdg = new EnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
        Assert.Equal("/tmp/option", DataDirectory.Resolve("/tmp/option"));
        Assert.Equal("/tmp/from-env", DataDirectory.Resolve(null));
        Environment.SetEnvironmentVariable("SPINDLE_DATA_DIR", null);
        Assert.Equal("/tmp/xdg/spindle", DataDirectory.Resolve(null));
    }

    [Theory]
    [InlineData(HostPlatform.Linux, "/data/xdg", "/data/xdg/spindle")]
    [InlineData(HostPlatform.Linux, null, "/home/pat/.local/share/spindle")]
    [InlineData(HostPlatform.Linux, "relative/xdg", "/home/pat/.local/share/spindle")]
    [InlineData(HostPlatform.Windows, "/data/xdg", "/home/pat/AppData/Roaming/Spindle")]
    [InlineData(HostPlatform.MacOS, "/data/xdg", "/home/pat/Library/Application Support/Spindle")]
    public void WithoutOptionOrVariableTheDataDirectoryIsWhereThePlatformKeepsAnAppsData(HostPlatform platform, string xdgDataHome, string expected)
    {
        string Variable(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;
        string Folder(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.UserProfile => "/home/pat",
            Environment.SpecialFolder.ApplicationData => "/home/pat/AppData/Roaming",
            _ => throw new ArgumentException($"not a folder the data directory comes from: {folder}"),
        };

        Assert.Equal(expected, DataDirectory.Resolve(null, platform, Variable, Folder));
        Assert.Equal("/elsewhere", DataDirectory.Resolve("/elsewhere", platform, Variable, Folder));
    }

    private sealed class EnvironmentVariable : IDisposable
    {
        private readonly string name;
        private readonly string before;

        public EnvironmentVariable(string name, string value)
        {
            this.name = name;
            before = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, value);
        }

        public void Dispose() => Environment.SetEnvironmentVariable(name, before);
    }
}
