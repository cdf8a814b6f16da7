using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Clears colour, depth and stencil in one call. raylib clears colour and depth only; with the window's
/// combined depth and stencil buffer a software renderer then keeps the stencil bits pixel by pixel, which
/// costs as much as the colour clear, where clearing all three is one fill.
/// </summary>
public static unsafe class ScreenClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly delegate* unmanaged<uint, void> GlClear = FindGlClear();

    /// <param name="keepColour">Clears depth and stencil only, for a frame that paints every pixel anyway.</param>
    public static void Clear(Raylib_cs.Color color, bool keepColour = false)
    {
        if (GlClear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(keepColour ? DepthBit | StencilBit : ColorBit | DepthBit | StencilBit);
    }

    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        return NativeLibrary.TryGetExport(gl, "glClear", out var clear) ? (delegate* unmanaged<uint, void>)clear : null;
    }
}
