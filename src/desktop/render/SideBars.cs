using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>
/// Fills the window around the letterbox with the screen's own background, so a wide or tall window shows
/// the sky or the menu's backdrop at its sides rather than black bars.
/// </summary>
public static class SideBars
{
    private static readonly Platform.Color Plain = Platform.Color.Black;

    public static void Draw(SceneContents contents, World world, Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.X <= 0 && box.Y <= 0) return;
        var (top, bottom) = Background(contents.Camera, world);
        var topColor = top.ToRaylib();
        var bottomColor = bottom.ToRaylib();
        int left = (int)box.X, right = (int)(box.X + box.Width);
        if (left > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, left, windowHeight, topColor, bottomColor);
            Raylib.DrawRectangleGradientV(right, 0, windowWidth - right, windowHeight, topColor, bottomColor);
        }
        int above = (int)box.Y, below = (int)(box.Y + box.Height);
        if (above > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, above, topColor);
            Raylib.DrawRectangle(0, below, windowWidth, windowHeight - below, bottomColor);
        }
    }

    /// <summary>The sky of the scene's camera, else the colour of the first image that covers the whole screen.</summary>
    private static (Platform.Color Top, Platform.Color Bottom) Background(Camera? camera, World world)
    {
        if (camera != null) return (camera.Background, camera.SkyBottom ?? camera.Background);
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var backdrop = FullScreenImage(canvases[i].Transform);
            if (backdrop != null) return (backdrop.Color, backdrop.Color);
        }
        return (Plain, Plain);
    }

    private static Image? FullScreenImage(Platform.Transform canvas)
    {
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var image = child.GetComponent<Image>();
            var rect = child.GetComponent<RectTransform>();
            if (image != null && image.IsActiveAndEnabled && rect != null && Covers(rect.Rect) && image.Color.A >= 1f) return image;
        }
        return null;
    }

    private static bool Covers(UiRect rect) =>
        rect.X <= 0 && rect.Y <= 0 && rect.Right >= Canvas.ReferenceWidth && rect.Bottom >= Canvas.ReferenceHeight;
}
