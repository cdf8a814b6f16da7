namespace Spindle.Platform;

/// <summary>Hands the pointer to the topmost UI element under it and clicks buttons.</summary>
public sealed class EventSystem
{
    internal void Update() { }
}
