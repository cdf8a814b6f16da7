using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// How a hit is felt on the screen: a flash of <see cref="Flash"/>'s colour that fades, and a shake of the
/// camera that dies away, both on unscaled time. Its owner starts it and steps it each frame.
/// </summary>
public sealed class ScreenJolt
{
    public required Image Flash { get; init; }
    public required Transform Camera { get; init; }
    public required float FlashSeconds { get; init; }
    public required float FlashAlpha { get; init; }
    public required float ShakeSeconds { get; init; }
    public required float ShakeSize { get; init; }

    /// <summary>The camera's own directions it wobbles along, as its view reads them.</summary>
    public required Vector3 Across { get; init; }
    public required Vector3 Along { get; init; }

    private Vector3 home;
    private Color color;
    private float flashLeft, shakeLeft;

    /// <summary>Notes the camera's place and the flash's colour, and hides the flash.</summary>
    public void Ready()
    {
        home = Camera.LocalPosition;
        color = Flash.Color;
        Flash.SceneObject.SetActive(false);
    }

    public void Start()
    {
        flashLeft = FlashSeconds;
        shakeLeft = ShakeSeconds;
        Flash.SceneObject.SetActive(true);
    }

    public void Step(float seconds)
    {
        FadeFlash(seconds);
        Shake(seconds);
    }

    private void FadeFlash(float seconds)
    {
        if (flashLeft <= 0f) return;
        flashLeft = Math.Max(flashLeft - seconds, 0f);
        Flash.Color = color.WithAlpha(FlashAlpha * flashLeft / FlashSeconds);
        if (flashLeft == 0f) Flash.SceneObject.SetActive(false);
    }

    // A fixed wobble: the game's own random numbers are left to the game.
    private void Shake(float seconds)
    {
        if (shakeLeft <= 0f) return;
        shakeLeft = Math.Max(shakeLeft - seconds, 0f);
        float size = ShakeSize * shakeLeft / ShakeSeconds;
        float t = shakeLeft * 60f;
        Camera.LocalPosition = home + (Across * MathF.Sin(t * 1.9f) + Along * MathF.Cos(t * 2.3f)) * size;
    }
}
