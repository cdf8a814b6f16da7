using System.Numerics;
using System.Text;

namespace Spindle.Platform;

/// <summary>
/// What the devices hold at one frame's sampling. Key and pointer states carry over from the last frame
/// until the source changes them; typed characters are this frame's only.
/// </summary>
public sealed class InputFrame
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerPressed { get; set; }

    public bool IsKeyDown(Key key) => IsKnown(key) && keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if (IsKnown(key)) keys[(int)key] = down;
        else Log.Warning($"Input: unknown key {(int)key} ignored");
    }

    public void AddTyped(char character) => typed.Append(character);

    public void AddTyped(string text) => typed.Append(text);

    public int TypedLength => typed.Length;

    /// <summary>This frame's typed text, left for the frame to take.</summary>
    public string PeekTyped() => typed.ToString();

    internal string TakeTyped()
    {
        var text = typed.ToString();
        typed.Clear();
        return text;
    }

    internal void CopyKeysTo(bool[] into) => keys.AsSpan().CopyTo(into);

    private static bool IsKnown(Key key) => (uint)key < (uint)KeyCount;
}
