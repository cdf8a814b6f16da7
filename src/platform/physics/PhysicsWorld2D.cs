namespace Spindle.Platform;

/// <summary>2D trigger contacts between UI rectangles, once per fixed step.</summary>
public sealed class PhysicsWorld2D
{
    internal void Step() { }
}
