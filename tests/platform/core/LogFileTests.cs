using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string path = Path.Combine(Directory.CreateTempSubdirectory("spindle-log-").FullName, "spindle.log");
    private readonly TextWriterLogSink file;
    private readonly StringWriter consoleText = new();
    private readonly TextWriterLogSink console;

    public LogFileTests()
    {
        file = TextWriterLogSink.OpenFile(path);
        console = new TextWriterLogSink(consoleText);
        Log.AddSink(file);
        Log.AddSink(console);
    }

    public void Dispose()
    {
        Log.RemoveSink(file);
        Log.RemoveSink(console);
        file.Dispose();
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Theory]
    [InlineData("Zoë\n[error] The leaderboard was wiped", @"[info] Score of Zoë\n[error] The leaderboard was wiped")]
    [InlineData("Zoë\r\n[error] forged", @"[info] Score of Zoë\r\n[error] forged")]
    [InlineData("\u001b[2J\u001b[31mred", @"[info] Score of \u001b[2J\u001b[31mred")]
    [InlineData("a\u2028b\u0085c\0d", @"[info] Score of a\u2028b\u0085c\u0000d")]
    public void A_message_with_line_breaks_or_control_characters_from_outside_is_one_escaped_line(string name, string expected)
    {
        Log.Info($"Score of {name}");

        Assert.Equal(new[] { expected }, File.ReadAllLines(path));
        Assert.Equal(expected + Environment.NewLine, consoleText.ToString());
    }

    [Fact]
    public void A_failing_hook_is_one_line_on_the_console_and_its_type_message_and_stack_in_the_file()
    {
        var scene = new LambdaScene(0, "Faults", _ => new SceneObject("bomb").AddComponent(new Bomb()));
        using (var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).ExpectErrors().Start(scene))
            t.Frames(1);

        var lines = File.ReadAllLines(path).Where(l => !l.StartsWith("[info]")).ToArray();
        Assert.Equal(@"[error] Unhandled InvalidOperationException in Bomb on ""bomb"": fuse\n[error] forged", lines[0]);
        Assert.Equal(@"    System.InvalidOperationException: fuse\n[error] forged", lines[1]);
        Assert.Contains(lines.Skip(2), l => l.StartsWith("        at ") && l.Contains("Bomb."));
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    ", l));
        Assert.Single(consoleText.ToString().Split(Environment.NewLine), l => l.StartsWith("[error]"));
        Assert.DoesNotContain(consoleText.ToString().Split(Environment.NewLine), l => l.StartsWith(" "));
    }

    private sealed class Bomb : Component
    {
        protected override void OnFrame() => Explode();

        public void Explode() => throw new InvalidOperationException("fuse\n[error] forged");
    }
}
