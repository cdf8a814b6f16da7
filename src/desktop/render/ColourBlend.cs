using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Blending switched off for shapes that cover what is under them, and on again. raylib batches shapes and
/// sends them with the state of the moment they go out, so the batch is sent at each switch.
/// </summary>
public static class ColourBlend
{
    public static void Off()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void On()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
