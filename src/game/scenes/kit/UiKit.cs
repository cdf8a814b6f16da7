using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Builds widgets in the shared style, so each screen lists only what it shows.</summary>
public static class UiKit
{
    /// <summary>A canvas covering the reference screen; later sort orders draw on top.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>An empty widget placed at <paramref name="anchor"/> of its parent, its own same point there.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent(new RectTransform
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            Pivot = anchor,
            AnchoredPosition = position,
            SizeDelta = size,
        });
        return node;
    }

    /// <summary>A widget filling its parent.</summary>
    public static SceneObject Fill(string name, Transform parent)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent(new RectTransform()).Stretch();
        return node;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null,
        float corner = UiStyle.Corner)
    {
        var node = Node(name, parent, anchor, position, size);
        return node.AddComponent(new Image { Color = color ?? UiStyle.Panel, CornerRadius = corner });
    }

    /// <summary>A full-screen shade that also keeps presses from reaching what lies under it.</summary>
    public static SceneObject Shade(string name, Transform parent, Color? color = null)
    {
        var node = Fill(name, parent);
        node.AddComponent(new Image { Color = color ?? UiStyle.Dim });
        return node;
    }

    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = true)
    {
        var node = Node(name, parent, anchor, position, size);
        return node.AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? UiStyle.Text,
            Bold = bold,
        });
    }

    /// <summary>A rounded button with a caption; add its operations to <see cref="Button.OnClick"/>.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, Color? captionColor = null)
    {
        var node = Node(name, parent, anchor, position, size);
        node.AddComponent(new Image { Color = color ?? UiStyle.Primary, CornerRadius = UiStyle.ButtonCorner });
        var button = node.AddComponent(new Button());
        if (!string.IsNullOrEmpty(caption))
        {
            var label = Text("Caption", node.Transform, caption, size.Y * 0.42f, Anchor.Center, Vector2.Zero, size,
                color: captionColor ?? UiStyle.PrimaryText);
            label.RaycastTarget = false;
        }
        return button;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Color? tint = null)
    {
        var node = Node(name, parent, anchor, position, size);
        return node.AddComponent(new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });
    }

    /// <summary>A horizontal bar: a dark track and a fill image whose fill amount shows the value.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Panel(name, parent, anchor, position, size, UiStyle.BarBack, size.Y / 2);
        track.RaycastTarget = false;
        var bar = Fill("Fill", track.Transform).AddComponent(new Image
        {
            Color = fill,
            CornerRadius = size.Y / 2,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 1f,
            RaycastTarget = false,
        });
        return bar;
    }
}
