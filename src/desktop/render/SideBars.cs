using Raylib_cs;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop;

/// <summary>
/// Fills the window around the letterbox with the screen's own background, so a wide or tall window shows
/// the sky or the menu's backdrop at its sides rather than black bars; a popup's shade dims them too.
/// </summary>
public static class SideBars
{
    private static readonly Platform.Color Plain = Platform.Color.Black;

    public static void Draw(SceneContents contents, World world, Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.X <= 0 && box.Y <= 0) return;
        var (top, bottom) = Background(contents.Camera, world);
        Fill(box, windowWidth, windowHeight, top.ToRaylib(), bottom.ToRaylib());
    }

    /// <summary>
    /// Carries the translucent images that cover the whole screen (the shade under a popup) over the sides,
    /// after the screen is drawn: else a wide window dims only its middle.
    /// </summary>
    public static void DrawShades(World world, Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.X <= 0 && box.Y <= 0) return;
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) DrawShadesUnder(canvases[i].Transform, box, windowWidth, windowHeight);
    }

    // Only down through what covers the whole screen: a shade may sit in a full-screen holder, never in a card.
    private static void DrawShadesUnder(Platform.Transform node, Letterbox box, int windowWidth, int windowHeight)
    {
        for (int c = 0; c < node.ChildCount; c++)
        {
            var child = node.GetChild(c).SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rect || !Covers(rect.Rect)) continue;
            var shade = child.GetComponent<Image>();
            if (shade is { IsActiveAndEnabled: true } && shade.Color.A < 1f)
            {
                var colour = shade.Color.ToRaylib();
                Fill(box, windowWidth, windowHeight, colour, colour);
            }
            DrawShadesUnder(child.Transform, box, windowWidth, windowHeight);
        }
    }

    private static void Fill(Letterbox box, int windowWidth, int windowHeight, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        int left = (int)box.X, right = (int)(box.X + box.Width);
        if (left > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, left, windowHeight, top, bottom);
            Raylib.DrawRectangleGradientV(right, 0, windowWidth - right, windowHeight, top, bottom);
        }
        int above = (int)box.Y, below = (int)(box.Y + box.Height);
        if (above > 0)
        {
            Raylib.DrawRectangle(0, 0, windowWidth, above, top);
            Raylib.DrawRectangle(0, below, windowWidth, windowHeight - below, bottom);
        }
    }

    /// <summary>The sky of the scene's camera, else the colour of the first opaque image that covers the whole screen.</summary>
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
            var image = Covering(canvas.GetChild(i).SceneObject);
            if (image != null && image.Color.A >= 1f) return image;
        }
        return null;
    }

    /// <summary>The object's image when it is shown and covers the whole screen, else null.</summary>
    private static Image? Covering(SceneObject child)
    {
        if (!child.ActiveInHierarchy) return null;
        var image = child.GetComponent<Image>();
        var rect = child.GetComponent<RectTransform>();
        return image != null && image.IsActiveAndEnabled && rect != null && Covers(rect.Rect) ? image : null;
    }

    private static bool Covers(UiRect rect) =>
        rect.X <= 0 && rect.Y <= 0 && rect.Right >= Canvas.ReferenceWidth && rect.Bottom >= Canvas.ReferenceHeight;
}
