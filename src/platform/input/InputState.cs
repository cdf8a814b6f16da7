using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// What the player's devices say this frame, sampled once at the frame's start from <see cref="Source"/>.
/// "This frame" questions compare the sample with the previous frame's. A key still held from before the
/// scene was loaded counts for nothing in the new scene until it is released, so one press of a back key
/// walks one screen; so does a press that <see cref="Consume"/> took. An on-screen button with <see cref="Button.Holds"/> holds that named button while pressed.
/// </summary>
public sealed class InputState
{
    // What a gamepad's buttons stand for: the d-pad is the arrows, B the back key, A confirms (and jumps).
    private static readonly (Key Pad, Key Stands)[] GamepadKeys =
    {
        (Key.PadUp, Key.Up), (Key.PadDown, Key.Down), (Key.PadLeft, Key.Left), (Key.PadRight, Key.Right),
        (Key.PadB, Key.Escape), (Key.PadA, Key.Enter),
    };

    private readonly InputFrame frame = new();
    private readonly bool[] held = new bool[InputFrame.KeyCount];
    private readonly bool[] heldBefore = new bool[InputFrame.KeyCount];
    // Held keys whose press was already acted on (by the last scene, or consumed): they count once released.
    private readonly bool[] spent = new bool[InputFrame.KeyCount];
    private bool jumpTouched;
    private bool jumpTouchedBefore;
    private readonly HashSet<string> warnedButtons = new(StringComparer.Ordinal);
    private bool pointerBefore;

    /// <summary>Set by the host; none means no device at all.</summary>
    public IInputSource? Source { get; set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown => PointerHeld && !pointerBefore;

    public bool PointerUp => !PointerHeld && pointerBefore;

    /// <summary>The characters typed this frame, or the empty text.</summary>
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => Counts(key) && held[(int)key];

    public bool GetKeyDown(Key key) => Counts(key) && held[(int)key] && !heldBefore[(int)key];

    public bool GetKeyUp(Key key) => Counts(key) && !held[(int)key] && heldBefore[(int)key];

    /// <summary>A named button held: "Jump" is Space or Up, a gamepad's A, or an on-screen button holding it.</summary>
    public bool GetButton(string name) =>
        IsJump(name) && (GetKey(Key.Space) || GetKey(Key.Up) || GetKey(Key.PadA) || jumpTouched);

    public bool GetButtonDown(string name) =>
        IsJump(name) && (GetKeyDown(Key.Space) || GetKeyDown(Key.Up) || GetKeyDown(Key.PadA) || (jumpTouched && !jumpTouchedBefore));

    public bool GetButtonUp(string name) =>
        IsJump(name) && (GetKeyUp(Key.Space) || GetKeyUp(Key.Up) || GetKeyUp(Key.PadA) || (!jumpTouched && jumpTouchedBefore));

    internal void BeginFrame()
    {
        held.AsSpan().CopyTo(heldBefore);
        pointerBefore = PointerHeld;
        jumpTouchedBefore = jumpTouched;
        Sample();
        frame.CopyKeysTo(held);
        foreach (var (pad, stands) in GamepadKeys) held[(int)stands] |= held[(int)pad];
        // Released in the frame before: from now on the key counts again. Nearly every frame has none left.
        if (spent.AsSpan().Contains(true))
            for (int i = 0; i < held.Length; i++) spent[i] &= heldBefore[i];
        PointerHeld = frame.PointerPressed;
        PointerPosition = frame.PointerPosition;
        TypedText = frame.TypedLength == 0 ? "" : frame.TakeTyped();
    }

    /// <summary>At a scene load: what is held now belongs to the scene that is leaving.</summary>
    internal void ForgetHeldKeys() => Array.Copy(held, spent, held.Length);

    /// <summary>The key's press has been acted on: until it is released, the key counts as not held.</summary>
    public void Consume(Key key)
    {
        if (IsKnown(key)) spent[(int)key] |= held[(int)key];
    }

    /// <summary>Set by the UI once a frame, after input: the pressed on-screen button's held name, or null.</summary>
    internal void TouchHold(string? buttonName) => jumpTouched = buttonName != null && IsJump(buttonName);

    private void Sample()
    {
        if (Source == null) return;
        try { Source.Sample(frame); }
        catch (Exception e) { Log.Error($"Input source failed: {e.GetType().Name}: {e.Message}", e); }
    }

    private bool IsJump(string name)
    {
        if (name == "Jump") return true;
        if (name != null && warnedButtons.Add(name)) Log.Warning($"Input: unknown button \"{name}\"");
        return false;
    }

    private bool Counts(Key key) => IsKnown(key) && !spent[(int)key];

    private static bool IsKnown(Key key) => (uint)key < (uint)InputFrame.KeyCount;
}
