using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The one look every screen shares.</summary>
public static class UiStyle
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.16f, 0.86f);
    /// <summary>A popup's card: opaque, so nothing of the screen beneath shows through its text.</summary>
    public static readonly Color Card = Panel.WithAlpha(1f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = new(0.85f, 0.88f, 0.95f);
    public static readonly Color Primary = Color.FromHex("#ffb703");
    public static readonly Color PrimaryText = Color.FromHex("#3a2500");
    public static readonly Color Secondary = Color.FromHex("#3d5a80");
    public static readonly Color Good = Color.FromHex("#2ec4b6");
    /// <summary>Captions on <see cref="Good"/>: white on that teal is too faint to read.</summary>
    public static readonly Color GoodText = Color.FromHex("#053b36");
    public static readonly Color Warning = Color.FromHex("#ef476f");
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);
    public static readonly Color FieldBack = new(1f, 1f, 1f, 0.12f);
    public const float Corner = 36f;
    public const float ButtonCorner = 48f;
    public const float FieldInset = 36f;
}
