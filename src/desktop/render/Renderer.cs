using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Draws what the world's look and UI models hold, at the window's own pixel size inside the letterbox:
/// sky, meshes under the scene's lights, particles, the canvases, then the rewarded video. It reads the
/// models and never changes them.
/// </summary>
public sealed class Renderer : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color EmptyScene = new(40, 44, 56, 255);

    private readonly SceneContents contents = new();
    private readonly TextureCache textures = new();
    private readonly FontSet fonts = new();
    private readonly FragmentShader plainShapes = PlainShapeShader.Load();
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private readonly OverlayDrawer overlay;
    private readonly UiOccluders occluders = new();
    private readonly Rectangle[] scenePieces = new Rectangle[RectanglePieces.Most];

    public Renderer()
    {
        scene = new SceneDrawer(textures, plainShapes);
        ui = new UiDrawer(fonts, textures, plainShapes);
        overlay = new OverlayDrawer(fonts);
    }

    public int TrianglesDrawn { get; private set; }

    public void Draw(World world, GameWindow window, ScreenCapture capture)
    {
        var box = window.Letterbox;
        contents.Collect(world);
        occluders.Collect(world, box);
        Raylib.BeginDrawing();
        ScreenClear.Clear(Bars, keepColour: SkyFillsWindow(box, window));
        SideBars.Draw(contents, world, box, window.Width, window.Height);
        if (contents.Camera == null) Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), EmptyScene);
        else DrawScene(world, box, window.Height);
        bool drewUi = ui.Draw(world, box, occluders);
        SideBars.DrawShades(world, box, window.Width, window.Height);
        if (contents.Camera == null && !drewUi) DrawSceneName(world, box);
        overlay.Draw(RewardedVideo.OverlayOf(world), box);
        capture.SaveIfRequested();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
        textures.Dispose();
        fonts.Dispose();
        plainShapes.Dispose();
    }

    /// <summary>
    /// The scene through scissors around the largest part that opaque UI hides, when that is a good part of
    /// the screen: the software rasteriser then visits none of its pixels for the sky and the meshes, where
    /// the depth mask alone still has it test each one.
    /// </summary>
    private void DrawScene(World world, Letterbox box, int windowHeight)
    {
        var hidden = occluders.LargestHidden(box.Bounds, UiOccluders.BeforeUi);
        int count = hidden.Width * hidden.Height >= box.Width * box.Height / 4f
            ? ScissorPieces.Around(ScissorPieces.ScissorOf(box.Bounds), hidden, scenePieces)
            : 0;
        if (count == 0)
        {
            scene.Draw(world, contents, box, windowHeight, occluders, box.Bounds);
            TrianglesDrawn = scene.TrianglesDrawn;
            return;
        }
        TrianglesDrawn = 0;
        for (int i = 0; i < count; i++)
        {
            var piece = scenePieces[i];
            Raylib.BeginScissorMode((int)piece.X, (int)piece.Y, (int)piece.Width, (int)piece.Height);
            scene.Draw(world, contents, box, windowHeight, occluders, piece);
            TrianglesDrawn += scene.TrianglesDrawn;
        }
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Whether the scene's sky covers every pixel the opaque meshes and the UI's masked cards leave, so the
    /// colour need not be cleared first: on a software renderer the clear is a full-screen fill of its own.
    /// </summary>
    private bool SkyFillsWindow(Letterbox box, GameWindow window) =>
        contents.Camera != null && box.X == 0 && box.Y == 0 && (int)box.Width == window.Width && (int)box.Height == window.Height;

    /// <summary>A scene with nothing to show yet still says which it is.</summary>
    private void DrawSceneName(World world, Letterbox box)
    {
        string name = world.CurrentScene?.Name ?? "";
        float pixels = 48f * box.Scale;
        var font = fonts.For(true, pixels);
        var size = Raylib.MeasureTextEx(font, name, pixels, 0f);
        var at = box.ToWindow(new Vector2(540, 960)) - size / 2f;
        Raylib.DrawTextEx(font, name, at, pixels, 0f, new Raylib_cs.Color(200, 205, 220, 255));
    }
}
