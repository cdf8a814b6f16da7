using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Plays an input script into the running game. Input and scene loads happen before their frame runs, so
/// that frame sees them; screenshots, tree dumps and quit happen after it. A tap or press goes down at its
/// frame and up at the next: the input source holds a release back by one frame.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly World world;
    private readonly ScriptedInputSource input;
    private readonly IFrameCapture capture;
    private int next;
    private int afterNext;

    public ScriptPlayer(InputScript script, World world, ScriptedInputSource input, IFrameCapture capture)
    {
        actions = script.Actions;
        this.world = world;
        this.input = input;
        this.capture = capture;
    }

    public bool QuitRequested { get; private set; }

    public void BeforeFrame(long frame)
    {
        for (; next < actions.Count && actions[next].Frame <= frame; next++) Before(actions[next]);
    }

    public void AfterFrame(long frame)
    {
        for (; afterNext < actions.Count && actions[afterNext].Frame <= frame; afterNext++) After(actions[afterNext], frame);
    }

    private void Before(ScriptAction action)
    {
        var point = action.Point;
        switch (action.Verb)
        {
            case ScriptVerb.KeyDown: input.KeyDown(ScriptKeys.Parse(action.Argument)); break;
            case ScriptVerb.KeyUp: input.KeyUp(ScriptKeys.Parse(action.Argument)); break;
            case ScriptVerb.KeyTap:
                input.KeyDown(ScriptKeys.Parse(action.Argument));
                input.KeyUp(ScriptKeys.Parse(action.Argument));
                break;
            case ScriptVerb.PointerDown: input.PointerDown(point.X, point.Y); break;
            case ScriptVerb.PointerMove: input.PointerMove(point.X, point.Y); break;
            case ScriptVerb.PointerUp: input.PointerUp(point.X, point.Y); break;
            case ScriptVerb.Press: Press(action); break;
            case ScriptVerb.Type: input.Type(action.Argument); break;
            case ScriptVerb.Load: world.Load(world.Catalog.Resolve(action.Argument)); break;
        }
    }

    private void After(ScriptAction action, long frame)
    {
        switch (action.Verb)
        {
            case ScriptVerb.Screenshot: capture.Request(action.Argument); break;
            case ScriptVerb.DumpTree: TreeDump.WriteFile(world, frame, action.Argument); break;
            case ScriptVerb.Quit: QuitRequested = true; break;
        }
    }

    private void Press(ScriptAction action)
    {
        var target = ObjectPath.Find(world, action.Argument, out string? problem);
        var rect = target?.GetComponent<RectTransform>();
        if (rect == null)
        {
            Log.Warning($"Script line {action.Line}: cannot press \"{action.Argument}\": {problem ?? "it has no UI rectangle"}");
            return;
        }
        var centre = rect.Rect.Center;
        input.PointerDown(centre.X, centre.Y);
        input.PointerUp(centre.X, centre.Y);
    }
}
