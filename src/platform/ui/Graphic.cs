namespace Spindle.Platform;

/// <summary>Something drawn on a canvas; with <see cref="RaycastTarget"/> it also catches the pointer.</summary>
public abstract class Graphic : Component, IAnimatableColor
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;
}
