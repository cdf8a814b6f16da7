/*
 * Names a pixel rectangle of a texture, fixed at construction; the texture is held by reference,
 * so later changes to its pixels belong to the sprite too.
 */
namespace Spindle.Platform;

/// <summary>A picture for UI images: a texture, or a part of one.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    /// <summary>
    /// The rectangle is stored as given.
    /// </summary>
    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }
}
