using System.Numerics;
using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>An image in its window rectangle: its sprite or a rounded rectangle, tinted, filled in part, in the look of its material.</summary>
public sealed class ImageDrawer : IDisposable
{
    private const int CornerSegments = 6;
    private readonly TextureCache textures;
    private readonly UiMaterialShader materials = new();
    private readonly FragmentShader plain;
    private readonly float[] fanAngles = new float[6];

    public ImageDrawer(TextureCache textures, FragmentShader plainShapes)
    {
        this.textures = textures;
        plain = plainShapes;
    }

    public void Draw(Image image, Rectangle area, Spindle.Platform.Color color, float scale)
    {
        var material = image.Material;
        if (material == null)
        {
            DrawShape(image, area, color, scale);
            return;
        }
        materials.Begin(material);
        DrawShape(image, area, color * material.Color, scale);
        materials.End();
    }

    public void Dispose()
    {
        materials.Dispose();
    }

    private void DrawShape(Image image, Rectangle area, Spindle.Platform.Color color, float scale)
    {
        if (color.A <= 0f || area.Width <= 0 || area.Height <= 0) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        var tone = color.ToRaylib();
        var sprite = image.Sprite;
        var texture = sprite != null ? textures.Get(sprite.Texture) : default;
        var source = sprite != null ? new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height) : default;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(area, fill, sprite != null ? texture : null, source, tone);
            return;
        }
        if (image.FillMethod == FillMethod.Horizontal)
        {
            area.Width *= fill;
            source.Width *= fill;
        }
        if (sprite != null) Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, tone);
        else if (image.Material != null) DrawPlainShape(image, area, tone, scale);
        else DrawFlat(image, area, tone, scale);
    }

    /// <summary>
    /// Without the texture fetch, and an opaque shape without blending, which sets the same pixels: the
    /// software rasteriser then need not read what is under a card.
    /// </summary>
    private void DrawFlat(Image image, Rectangle area, Raylib_cs.Color tone, float scale)
    {
        bool opaque = tone.A == 255;
        plain.Begin();
        if (opaque) ColourBlend.Off();
        DrawPlainShape(image, area, tone, scale);
        if (opaque) ColourBlend.On();
        plain.End();
    }

    private static void DrawPlainShape(Image image, Rectangle area, Raylib_cs.Color tone, float scale)
    {
        if (image.CornerRadius > 0f) Raylib.DrawRectangleRounded(area, Roundness(image.CornerRadius * scale, area), CornerSegments, tone);
        else Raylib.DrawRectangleRec(area, tone);
    }

    private static float Roundness(float radius, Rectangle area) =>
        Math.Clamp(2f * radius / MathF.Min(area.Width, area.Height), 0f, 1f);

    /// <summary>A fan from the centre, clockwise from the top, with a vertex at every corner it passes so the edges stay straight.</summary>
    private void DrawRadial(Rectangle area, float fill, Texture2D? texture, Rectangle source, Raylib_cs.Color tone)
    {
        float end = fill * 2f * MathF.PI;
        float corner = MathF.Atan2(area.Width, area.Height);
        int count = 0;
        fanAngles[count++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            // Top right, bottom right, bottom left, top left.
            float at = (i + 1) / 2 * MathF.PI + (i % 2 == 0 ? corner : -corner);
            if (at < end) fanAngles[count++] = at;
        }
        fanAngles[count++] = end;
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tone.R, tone.G, tone.B, tone.A);
        for (int i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, as raylib's 2D batch expects.
            Vertex(centre, area, texture, source);
            Vertex(Edge(centre, area, fanAngles[i + 1]), area, texture, source);
            Vertex(Edge(centre, area, fanAngles[i]), area, texture, source);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 centre, Rectangle area, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : area.Width / 2f / MathF.Abs(direction.X);
        float ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : area.Height / 2f / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 point, Rectangle area, Texture2D? texture, Rectangle source)
    {
        if (texture is { } t)
        {
            float u = (source.X + (point.X - area.X) / area.Width * source.Width) / t.Width;
            float v = (source.Y + (point.Y - area.Y) / area.Height * source.Height) / t.Height;
            Rlgl.TexCoord2f(u, v);
        }
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
