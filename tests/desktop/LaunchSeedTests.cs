using System.Text.Json;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

/// <summary>Each start of the real game draws its own game unless a seed is given, and says which seed it drew.</summary>
public class LaunchSeedTests
{
    private const int RunFrames = 1500;
    private const int DumpEvery = 100;

    [Fact]
    public void StartsWithoutASeedDrawDifferentGuestsAndTowersAndTheSameSeedDrawsTheSame()
    {
        using var dir = new TempDirectory();
        var unseeded = new[] { Start(dir, "a"), Start(dir, "b") };
        var seeded = new[] { Start(dir, "c", "--seed", "77"), Start(dir, "d", "--seed", "77") };

        Assert.NotEqual(unseeded[0].Guest, unseeded[1].Guest);
        Assert.NotEqual(unseeded[0].Segments, unseeded[1].Segments);
        Assert.NotEqual(unseeded[0].Seed, unseeded[1].Seed);
        Assert.Equal(seeded[0], seeded[1]);
        Assert.Equal("77", seeded[0].Seed);
    }

    private sealed record Launch(string Seed, string Guest, string Segments);

    // From a first start: a guest name at the main menu, then a Day run with the six-life ball, whose towers are
    // read every hundred frames as the pooled segments in use.
    private static Launch Start(TempDirectory dir, string name, params string[] seed)
    {
        string data = dir.File("data-" + name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, StoredSettings.FileName), """{"int": {"BallSelected": 6}}""");
        var script = new List<string> { "5 press Guest", "10 load 3", "30 press Panels/Play", $"{RunFrames + 1} quit" };
        for (int frame = DumpEvery; frame <= RunFrames; frame += DumpEvery) script.Add($"{frame} dump-tree {Dump(data, frame)}");
        script.Sort((a, b) => int.Parse(a.Split(' ')[0]).CompareTo(int.Parse(b.Split(' ')[0])));
        string scriptFile = dir.Write($"script-{name}.txt", string.Join("\n", script));

        Assert.Equal(0, DesktopCommand.Run(["--headless", "--script", scriptFile, "--data-dir", data, .. seed], GameScenes.CreateCatalog));

        string started = File.ReadLines(Path.Combine(data, "spindle.log")).First(l => l.Contains(" starts at scene "));
        string drawn = started.Contains("with seed ") ? started.Split("with seed ")[1].Split(',')[0] : null;
        var segments = Enumerable.Range(1, RunFrames / DumpEvery).Select(i => SegmentsInUse(Dump(data, i * DumpEvery)));
        return new Launch(drawn, new StoredSettings(data).GetText(ProgressKeys.Username.Name), string.Join(" ", segments));
    }

    private static string Dump(string data, int frame) => Path.Combine(data, $"tree-{frame}.json");

    private static string SegmentsInUse(string dump)
    {
        using var tree = JsonDocument.Parse(File.ReadAllText(dump));
        return string.Concat(tree.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("Tower/Segment ") && o.GetProperty("path").GetString()!.Count(c => c == '/') == 1)
            .Select(o => o.GetProperty("active").GetBoolean() ? o.GetProperty("name").GetString()![^1] : '.'));
    }
}
