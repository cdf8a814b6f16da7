namespace Spindle.Platform;

/// <summary>What the player's devices say this frame.</summary>
public sealed class InputState
{
    internal void BeginFrame() { }
}
