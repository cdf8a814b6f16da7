namespace Spindle.Desktop;

public enum ScriptVerb
{
    KeyDown,
    KeyUp,
    KeyTap,
    PointerDown,
    PointerMove,
    PointerUp,
    Press,
    Type,
    Screenshot,
    DumpTree,
    Load,
    Quit,
}
