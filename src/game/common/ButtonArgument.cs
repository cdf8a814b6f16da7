using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Hands a click to an operation that takes a text the button supplies: a video placement, an address.</summary>
public sealed class ButtonArgument : Component
{
    public string Value;
    public Action<string> Operation;

    public void Run() => Operation?.Invoke(Value);
}
