using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Hands a click to an operation that takes a text the button supplies: a video placement, an address.</summary>
public sealed class ButtonArgument : Component
{
    public required string Value;
    public required Action<string> Operation;

    public void Run() => Operation?.Invoke(Value);
}
