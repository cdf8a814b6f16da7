using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// A picture's frames of a roll: the same picture turned a step further each frame, made once per picture.
/// Only a centred card plays them, so each turned frame is painted when first shown, and the first is the
/// picture itself.
/// </summary>
public static class TurnedFrames
{
    public const int Count = 8;

    [ProgramCache]
    private static readonly Dictionary<Sprite, Sprite[]> made = new();

    public static Sprite[] Of(Sprite picture)
    {
        if (made.TryGetValue(picture, out var frames)) return frames;
        frames = new Sprite[Count];
        frames[0] = picture;
        for (int i = 1; i < Count; i++) frames[i] = Turned(picture, i * 2 * MathF.PI / Count);
        made[picture] = frames;
        return frames;
    }

    private static Sprite Turned(Sprite picture, float radians)
    {
        var source = picture.Texture;
        var centre = new Vector2(source.Width, source.Height) / 2f;
        var turn = Matrix3x2.CreateRotation(-radians, centre);
        var texture = Texture.PaintedOnFirstUse($"{picture.Name} turn {radians:0.00}", source.Width, source.Height, turned =>
        {
            for (int y = 0; y < source.Height; y++)
                for (int x = 0; x < source.Width; x++)
                {
                    var from = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), turn);
                    int sx = (int)from.X, sy = (int)from.Y;
                    bool inside = sx >= 0 && sy >= 0 && sx < source.Width && sy < source.Height;
                    turned.SetPixel(x, y, inside ? source.GetPixel(sx, sy) : Color.Clear);
                }
        });
        return new Sprite(texture.Name, texture);
    }
}
