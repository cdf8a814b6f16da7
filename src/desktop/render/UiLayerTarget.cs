using System.Numerics;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// The picture the still UI is drawn into, with its colours multiplied by their coverage, so that shown
/// over the scene in one pass it sets what drawing each shape there in turn would have set, to a step of
/// rounding in what is see-through. Only as large as the area its nodes cover, made when first needed,
/// freed when screens have not used it for a while; it has no depth buffer.
/// </summary>
public sealed unsafe class UiLayerTarget : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private static readonly Raylib_cs.Color Clear = new(0, 0, 0, 0);
    // Only the picture's own texel: raylib's stage multiplies by the vertex colour too, a fair share of the cost on a software renderer.
    private const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    // About half a second: a screen that stops using the picture for good gives its memory back, one that
    // switches it off for a frame or two does not make it again.
    private const int FramesKeptUnused = 30;

    private readonly FragmentShader copy = new(CopySource);
    private RenderTexture2D target;
    private Vector2 origin;
    private int framesUnused;

    /// <summary>False once this machine's GL could not make the picture: the UI is then drawn straight to the window.</summary>
    public bool Works { get; private set; } = true;

    /// <summary>Where the picture's first pixel is in the window: scissors set while drawing into it are moved by this.</summary>
    public Vector2 Origin => origin;

    /// <summary>Whether the picture still holds what was last drawn into it for <paramref name="area"/> (whole pixels).</summary>
    public bool Holds(Rectangle area) => target.Id != 0 && Fits(area) && origin == new Vector2(area.X, area.Y);

    /// <summary>
    /// Draws what follows, until <see cref="End"/>, into the picture, cleared, in window coordinates, of
    /// which it keeps <paramref name="area"/> (whole pixels); false when it cannot be made.
    /// </summary>
    public bool Begin(Rectangle area)
    {
        framesUnused = 0;
        if (target.Id == 0 || !Fits(area)) Make((int)area.Width, (int)area.Height);
        if (!Works) return false;
        origin = new Vector2(area.X, area.Y);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Clear);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-origin.X, -origin.Y, 0f);
        // Colour blended as on the screen; coverage added up as the screen's pixels would let through less and less.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    /// <summary>A frame that showed no picture; after a while unused its memory is given back.</summary>
    public void Rest()
    {
        if (target.Id == 0 || ++framesUnused < FramesKeptUnused) return;
        Forget();
    }

    /// <summary>
    /// The picture's <paramref name="area"/> (whole pixels) over what the window holds there; inside
    /// <paramref name="covered"/>, which an opaque shape covers in the end, without blending, which costs less.
    /// </summary>
    public void Show(Rectangle area, Rectangle covered)
    {
        framesUnused = 0;
        Span<Rectangle> around = stackalloc Rectangle[RectanglePieces.Most];
        int count = ScissorPieces.Around(area, covered, around);
        var hole = RectangleMath.Intersect(area, ScissorPieces.WholePixelsIn(covered));
        copy.Begin();
        if (!RectangleMath.IsEmpty(hole))
        {
            ColourBlend.Off();
            Copy(hole);
            ColourBlend.On();
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < count; i++) Copy(around[i]);
        Raylib.EndBlendMode();
        copy.End();
    }

    private void Copy(Rectangle area)
    {
        // The picture is stored bottom row first.
        float top = area.Y - origin.Y;
        var source = new Rectangle(area.X - origin.X, target.Texture.Height - top - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(target.Texture, source, area, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    // A smaller area is drawn into the picture there is, so a card that shrinks and grows does not make it again and again.
    private bool Fits(Rectangle area) => area.Width <= target.Texture.Width && area.Height <= target.Texture.Height;

    public void Dispose()
    {
        copy.Dispose();
        Forget();
    }

    private void Forget()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        target = default;
    }

    private void Make(int width, int height)
    {
        Forget();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Spindle.Platform.Log.Warning("The UI layer's framebuffer cannot be made here; the UI is drawn straight to the window");
            Works = false;
        }
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
