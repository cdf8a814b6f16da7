using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// Input told in code: by tests and by the desktop host (its devices and input scripts). Changes take effect
/// at the next frame's sampling, in the order given. A change that would undo one already taken in the same
/// sampling (a key down and up, a pointer down and up) waits for the following frame, so every press is
/// seen for at least one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<InputEvent> pending = new();
    private readonly bool[] keyChanged = new bool[InputFrame.KeyCount];
    private bool pointerChanged;

    public void KeyDown(Key key) => pending.Enqueue(new InputEvent(InputEventKind.KeyDown, key, default, null));

    public void KeyUp(Key key) => pending.Enqueue(new InputEvent(InputEventKind.KeyUp, key, default, null));

    public void PointerDown(float x, float y) => EnqueuePointer(InputEventKind.PointerDown, x, y);

    public void PointerMove(float x, float y) => EnqueuePointer(InputEventKind.PointerMove, x, y);

    public void PointerUp(float x, float y) => EnqueuePointer(InputEventKind.PointerUp, x, y);

    public void Type(string text)
    {
        if (!string.IsNullOrEmpty(text)) pending.Enqueue(new InputEvent(InputEventKind.Type, default, default, text));
    }

    public void Sample(InputFrame frame)
    {
        Array.Clear(keyChanged);
        pointerChanged = false;
        while (pending.Count > 0 && TryApply(pending.Peek(), frame)) pending.Dequeue();
    }

    private void EnqueuePointer(InputEventKind kind, float x, float y) =>
        pending.Enqueue(new InputEvent(kind, default, new Vector2(x, y), null));

    private bool TryApply(InputEvent e, InputFrame frame)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                return TryApplyKey(e.Key, e.Kind == InputEventKind.KeyDown, frame);
            case InputEventKind.PointerDown:
            case InputEventKind.PointerUp:
                return TryApplyPointer(e.Position, e.Kind == InputEventKind.PointerDown, frame);
            case InputEventKind.PointerMove:
                frame.PointerPosition = e.Position;
                return true;
            default:
                frame.AddTyped(e.Text ?? "");
                return true;
        }
    }

    private bool TryApplyKey(Key key, bool down, InputFrame frame)
    {
        if (frame.IsKeyDown(key) == down) return true;
        if ((uint)key >= (uint)keyChanged.Length)
        {
            frame.SetKey(key, down);
            return true;
        }
        if (keyChanged[(int)key]) return false;
        keyChanged[(int)key] = true;
        frame.SetKey(key, down);
        return true;
    }

    private bool TryApplyPointer(Vector2 position, bool down, InputFrame frame)
    {
        if (frame.PointerPressed != down)
        {
            if (pointerChanged) return false;
            pointerChanged = true;
            frame.PointerPressed = down;
        }
        frame.PointerPosition = position;
        return true;
    }
}
