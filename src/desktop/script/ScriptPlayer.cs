using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Plays an input script into the running game. Input and scene loads happen before their frame runs, so
/// that frame sees them; screenshots, tree dumps and quit happen after it.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly World world;
    private readonly IFrameCapture capture;
    private int next;
    private int afterNext;

    public ScriptPlayer(InputScript script, World world, IFrameCapture capture)
    {
        actions = script.Actions;
        this.world = world;
        this.capture = capture;
    }

    public bool QuitRequested { get; private set; }

    public void BeforeFrame(long frame)
    {
        for (; next < actions.Count && actions[next].Frame <= frame; next++)
        {
            var action = actions[next];
            switch (action.Verb)
            {
                case ScriptVerb.Load: world.RequestLoad(world.Catalog.Resolve(action.Text), background: false); break;
            }
        }
    }

    public void AfterFrame(long frame)
    {
        for (; afterNext < actions.Count && actions[afterNext].Frame <= frame; afterNext++)
        {
            var action = actions[afterNext];
            switch (action.Verb)
            {
                case ScriptVerb.Screenshot: capture.Request(action.Text); break;
                case ScriptVerb.DumpTree: TreeDump.WriteFile(world, frame, action.Text); break;
                case ScriptVerb.Quit: QuitRequested = true; break;
            }
        }
    }
}
