using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// A one-channel texture read as white with that channel as its alpha, as text atlases need: half the memory
/// of raylib's gray-and-alpha textures, sampled alike. raylib has no such format, so the texture's swizzle is
/// set through the same GL entry point raylib loaded for itself.
/// </summary>
public static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    // Found once: finding it allocates, and an atlas first needed mid-run is made inside a frame.
    private static delegate* unmanaged<int, int, int*, void> setParameters;

    public static void ReadAsAlpha(Texture2D texture)
    {
        if (setParameters == null)
            setParameters = (delegate* unmanaged<int, int, int*, void>)*(nint*)NativeLibrary.GetExport(RaylibLibrary(), "glad_glTexParameteriv");
        int* mask = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        setParameters(Texture2D, SwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    private static nint RaylibLibrary() => NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
}
