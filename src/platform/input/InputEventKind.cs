/*
 * Tells ScriptedInputSource how to apply a queued event to the frame.
 */
namespace Spindle.Platform;

internal enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    Type,
}
