using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>Where the rewarded video's Skip button sits, in reference coordinates; drawn and hit alike.</summary>
public static class AdvertSkipButton
{
    public static readonly UiRect Rect = new(760, 1720, 260, 120);

    public static bool Contains(Vector2 point) => Rect.Contains(point);
}
