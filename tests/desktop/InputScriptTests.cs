using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

public class InputScriptTests
{
    private static readonly SceneCatalog Catalog = TestScenes.Create();

    [Theory]
    [InlineData("0 key-down Left", 0, ScriptVerb.KeyDown, "Left")]
    [InlineData("3 key-up Z", 3, ScriptVerb.KeyUp, "Z")]
    [InlineData("4 key-tap 7", 4, ScriptVerb.KeyTap, "7")]
    [InlineData("5 press Canvas/Start/Play", 5, ScriptVerb.Press, "Canvas/Start/Play")]
    [InlineData("6 type  two  spaces ", 6, ScriptVerb.Type, " two  spaces")]
    [InlineData("7 screenshot out/shot.png", 7, ScriptVerb.Screenshot, "out/shot.png")]
    [InlineData("8 dump-tree tree.json # after the menu", 8, ScriptVerb.DumpTree, "tree.json")]
    [InlineData("9 load Empty", 9, ScriptVerb.Load, "Empty")]
    [InlineData("9 load 1", 9, ScriptVerb.Load, "1")]
    [InlineData("10 quit", 10, ScriptVerb.Quit, null)]
    [InlineData("11 gamepad-down A", 11, ScriptVerb.KeyDown, "PadA")]
    [InlineData("12 gamepad-up Left", 12, ScriptVerb.KeyUp, "PadLeft")]
    [InlineData("13 gamepad-tap B", 13, ScriptVerb.KeyTap, "PadB")]
    [InlineData("14 type-codes 35 32 104", 14, ScriptVerb.Type, "# h")]
    public void EachActionIsReadWithItsFrameAndArgument(string line, long frame, ScriptVerb verb, string text)
    {
        var action = Assert.Single(InputScript.Parse(new[] { line }, Catalog).Actions);
        Assert.Equal((frame, verb, text), (action.Frame, action.Verb, action.Text));
    }

    [Fact]
    public void PointerActionsTakeReferenceCoordinatesAndCommentsAndBlankLinesAreSkipped()
    {
        var script = InputScript.Parse(new[] { "# a walk", "", "1 pointer-down 540 960.5", "  2 pointer-move 10 20  # drag", "2 pointer-up 0 1920" }, Catalog);
        Assert.Equal(new[] { new Vector2(540, 960.5f), new Vector2(10, 20), new Vector2(0, 1920) }, script.Actions.Select(a => a.Point));
        Assert.Equal(new[] { 3, 4, 5 }, script.Actions.Select(a => a.Line));
    }

    [Theory]
    [InlineData("x key-down A", "not a frame number")]
    [InlineData("-1 quit", "not a frame number")]
    [InlineData("4", "an action is missing")]
    [InlineData("4 jump", "unknown action \"jump\"")]
    [InlineData("4 key-down a", "unknown key \"a\"")]
    [InlineData("4 key-tap Shift", "unknown key \"Shift\"")]
    [InlineData("4 pointer-down 10", "is not a point")]
    [InlineData("4 pointer-up 10 NaN", "is not a point")]
    [InlineData("4 press", "an object path is missing")]
    [InlineData("4 type", "the text to type is missing")]
    [InlineData("4 screenshot", "a file is missing")]
    [InlineData("4 load Nowhere", "no scene \"Nowhere\"")]
    [InlineData("4 quit now", "quit takes nothing")]
    [InlineData("4 gamepad-down X", "unknown gamepad button \"X\"")]
    [InlineData("4 key-down PadA", "unknown key \"PadA\"")]
    [InlineData("4 type-codes 35 x", "type-codes takes")]
    [InlineData("4 type-codes 70000", "type-codes takes")]
    [InlineData("1 key-down A\n0 key-up A", "frame 0 comes before frame 1")]
    public void ABadLineIsReportedWithItsNumber(string text, string problem)
    {
        var lines = ("# header\n" + text).Split('\n');
        var error = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(lines, Catalog));
        Assert.Equal(lines.Length, error.Line);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith($"line {lines.Length}: ", error.Message);
    }
}
