using System.Globalization;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Writes the input that each game frame sees as an input script: a line for every key that goes down or
/// up, every pointer press, release and move, and every text typed, at the frame that saw it. Played back
/// with <c>--script</c> from the same stored settings and seed, it gives the same frames. Lines are flushed
/// as they come, so a recording survives a crash of the play it records.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource inner;
    private readonly TextWriter writer;
    private readonly bool[] held = new bool[InputFrame.KeyCount];
    private bool pointerHeld;
    private Vector2 pointer;
    private long frame = -1;

    public InputRecorder(IInputSource inner, TextWriter writer, IEnumerable<string> header)
    {
        this.inner = inner;
        this.writer = writer;
        foreach (string line in header) writer.WriteLine("# " + line);
        writer.Flush();
    }

    public void Sample(InputFrame sampled)
    {
        inner.Sample(sampled);
        frame++;
        bool wrote = RecordKeys(sampled) | RecordPointer(sampled) | RecordTyped(sampled);
        if (wrote) writer.Flush();
    }

    /// <summary>Ends the script after the last frame played, so a replay stops where the play did.</summary>
    public void Dispose()
    {
        if (frame >= 0) writer.WriteLine($"{frame} quit");
        writer.Dispose();
    }

    private bool RecordKeys(InputFrame sampled)
    {
        bool wrote = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool down = sampled.IsKeyDown((Key)i);
            if (down == held[i]) continue;
            held[i] = down;
            string device = ScriptKeys.IsGamepad((Key)i) ? "gamepad" : "key";
            writer.WriteLine($"{frame} {device}-{(down ? "down" : "up")} {ScriptKeys.NameOf((Key)i)}");
            wrote = true;
        }
        return wrote;
    }

    private bool RecordPointer(InputFrame sampled)
    {
        bool pressChanged = sampled.PointerPressed != pointerHeld;
        if (!pressChanged && sampled.PointerPosition == pointer) return false;
        pointerHeld = sampled.PointerPressed;
        pointer = sampled.PointerPosition;
        string verb = !pressChanged ? "pointer-move" : pointerHeld ? "pointer-down" : "pointer-up";
        // Round-trip formatting, so the replay's pointer lands on exactly the same point.
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {verb} {pointer.X:R} {pointer.Y:R}"));
        return true;
    }

    private bool RecordTyped(InputFrame sampled)
    {
        if (sampled.TypedLength == 0) return false;
        string text = sampled.PeekTyped();
        writer.WriteLine(ScriptText.CanCarry(text) ? $"{frame} type {text}" : $"{frame} type-codes {ScriptText.Codes(text)}");
        return true;
    }
}
