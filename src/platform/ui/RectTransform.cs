using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A widget's rectangle, laid out inside its parent's rectangle (a canvas's is the whole reference screen).
/// Everything is in reference coordinates with the origin at the top left and y pointing down:
/// anchors and pivot are fractions of a rectangle, (0, 0) its top-left corner and (1, 1) its bottom-right.
/// The anchors mark a point or an area of the parent; <see cref="AnchoredPosition"/> is the offset of the
/// pivot from the anchors' point (the anchor area's point at the pivot's fractions); <see cref="SizeDelta"/>
/// is how much larger than the anchor area the rectangle is. The object's <c>Transform.LocalScale</c> scales
/// the rectangle about its pivot, and its children's with it.
/// <para>
/// The object's transform follows the rectangle: its position is the rectangle's centre (x, y) in reference
/// coordinates, so world positions of widgets and 2D triggers read the screen. Moving the transform (local or
/// world) moves the rectangle to match, through <see cref="AnchoredPosition"/>.
/// </para>
/// </summary>
public sealed class RectTransform : Component, IAnimatableAnchoredPosition
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private UiRect rect;
    private Vector2 scale = Vector2.One;
    private bool dirty = true;
    private bool synced;
    private int version;
    private RectTransform? laidOutIn;
    private int laidOutInVersion;
    private Vector3 writtenLocalPosition;
    private Vector3 seenLocalScale;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle on the reference screen, scales included.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The product of the scales of this widget and its parents.</summary>
    public Vector2 WorldScale
    {
        get
        {
            Refresh();
            return scale;
        }
    }

    /// <summary>Anchors and offsets that make the rectangle fill its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    protected override void OnCreated() => Refresh();

    protected override void OnCopied(ICopyMap map) => dirty = true;

    /// <summary>Lays the rectangle out again if it, its transform or a parent changed since the last time.</summary>
    internal void Refresh()
    {
        if (Owner == null) return;
        var parent = IsCanvasRoot() ? null : ParentRect();
        parent?.Refresh();
        bool moved = synced && (Transform.LocalPosition.X != writtenLocalPosition.X ||
                                Transform.LocalPosition.Y != writtenLocalPosition.Y);
        bool unchanged = !dirty && !moved && Transform.LocalScale == seenLocalScale && parent == laidOutIn &&
                         (parent == null || parent.version == laidOutInVersion);
        if (unchanged) return;
        Layout(parent);
        if (moved) FollowTransform(parent);
        WriteTransform();
    }

    internal void Invalidate()
    {
        dirty = true;
        Refresh();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var sizeBefore = rect.Size;
        Refresh();
        field = value;
        dirty = true;
        Refresh();
        if (Owner != null && rect.Size != sizeBefore) RefreshChildren(Transform);
    }

    private static void RefreshChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var childRect = child.SceneObject.GetComponent<RectTransform>();
            if (childRect != null) childRect.Refresh();
            RefreshChildren(child);
        }
    }

    private bool IsCanvasRoot() => SceneObject.GetComponent<Canvas>() != null;

    private RectTransform? ParentRect() => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private void Layout(RectTransform? parent)
    {
        dirty = false;
        version++;
        laidOutIn = parent;
        laidOutInVersion = parent?.version ?? 0;
        seenLocalScale = Transform.LocalScale;
        if (IsCanvasRoot())
        {
            rect = Canvas.ReferenceRect;
            scale = Vector2.One;
            return;
        }
        var parentRect = parent?.rect ?? Canvas.ReferenceRect;
        var parentScale = parent?.scale ?? Vector2.One;
        var ownScale = new Vector2(seenLocalScale.X, seenLocalScale.Y);
        var anchorFrom = parentRect.Position + anchorMin * parentRect.Size;
        var anchorSpan = (anchorMax - anchorMin) * parentRect.Size;
        var size = (anchorSpan + sizeDelta * parentScale) * ownScale;
        var pivotPoint = anchorFrom + anchorSpan * pivot + anchoredPosition * parentScale;
        var corner = pivotPoint - pivot * size;
        rect = new UiRect(corner.X, corner.Y, size.X, size.Y);
        scale = parentScale * ownScale;
    }

    /// <summary>Someone moved the transform: shift the anchored position so the centre lands where it now is.</summary>
    private void FollowTransform(RectTransform? parent)
    {
        if (IsCanvasRoot()) return;
        var wanted = Transform.Position;
        var parentScale = parent?.scale ?? Vector2.One;
        var shift = (new Vector2(wanted.X, wanted.Y) - rect.Center) / parentScale;
        if (!float.IsFinite(shift.X) || !float.IsFinite(shift.Y)) return;
        anchoredPosition += shift;
        Layout(parent);
    }

    private void WriteTransform()
    {
        var center = rect.Center;
        var world = new Vector3(center.X, center.Y, Transform.Position.Z);
        var local = Transform.Parent == null ? world : Transform.Parent.InverseTransformPoint(world);
        writtenLocalPosition = new Vector3(local.X, local.Y, Transform.LocalPosition.Z);
        Transform.LocalPosition = writtenLocalPosition;
        synced = true;
    }
}
