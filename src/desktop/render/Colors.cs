/*
 * Converts colours to raylib's bytes, clamping and rounding each channel: 0.5 becomes 128.
 */
using Spindle.Platform;

namespace Spindle.Desktop;

public static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
