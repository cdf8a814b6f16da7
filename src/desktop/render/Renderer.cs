using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Draws what the world's look and UI models hold, at the window's own pixel size inside the letterbox:
/// sky, meshes under the scene's lights, particles, then the canvases. It reads the models and never
/// changes them.
/// </summary>
public sealed class Renderer : IDisposable
{
    public void Draw(World world, GameWindow window, ScreenCapture capture)
    {
        var box = window.Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height,
            new Raylib_cs.Color(70, 130, 200, 255), new Raylib_cs.Color(200, 225, 245, 255));
        capture.SaveIfRequested();
        Raylib.EndDrawing();
    }

    public void Dispose() { }
}
