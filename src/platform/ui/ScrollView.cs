using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A view whose <see cref="Content"/> panel the pointer drags. A drag begins once a press on the view (or on
/// anything inside it) has moved <see cref="EventSystem.DragThreshold"/> reference pixels; from then on the
/// content's anchored position follows the pointer on the allowed axes, and a button pressed inside is no
/// longer clicked. After the release the content keeps gliding with <see cref="Inertia"/>. The renderer
/// clips the children to the view's rectangle when <see cref="ClipsChildren"/> is set; so does the UI ray
/// query. The content is not held inside the view: snapping lists place it themselves.
/// </summary>
public sealed class ScrollView : Component
{
    private const float StopSpeed = 1f;

    public RectTransform? Content;

    public bool Horizontal = true;

    public bool Vertical = true;

    public bool Inertia = true;

    /// <summary>The part of the glide speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    public bool ClipsChildren = true;

    /// <summary>Operations run when a drag begins; bound in scene data.</summary>
    public List<Action> OnBeginDrag = new();

    /// <summary>Operations run when a drag ends; bound in scene data.</summary>
    public List<Action> OnEndDrag = new();

    /// <summary>Reference pixels per second on the content.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = Vector2.Zero;
        UiActions.Invoke(OnBeginDrag, this);
    }

    /// <summary>Moves the content by a pointer movement over one frame.</summary>
    internal void DragBy(Vector2 pointerDelta, float seconds)
    {
        var delta = Allowed(pointerDelta);
        MoveContent(delta);
        if (seconds > 0) Velocity = Vector2.Lerp(Velocity, delta / seconds, Math.Min(1f, seconds * 10f));
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
        UiActions.Invoke(OnEndDrag, this);
    }

    internal void Glide(float seconds)
    {
        if (IsDragging || Velocity == Vector2.Zero) return;
        if (!Inertia || !IsActiveAndEnabled)
        {
            Velocity = Vector2.Zero;
            return;
        }
        Velocity *= MathF.Pow(DecelerationRate, seconds);
        if (Velocity.Length() < StopSpeed) Velocity = Vector2.Zero;
        MoveContent(Velocity * seconds);
    }

    protected override void OnEnabled() => LivingWorld.Ui.AddScrollView(this);

    protected override void OnDisabled() => LivingWorld.Ui.RemoveScrollView(this);

    protected override void OnCopied(ICopyMap map)
    {
        OnBeginDrag = OnBeginDrag == null ? new() : new(OnBeginDrag);
        OnEndDrag = OnEndDrag == null ? new() : new(OnEndDrag);
    }

    private Vector2 Allowed(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void MoveContent(Vector2 screenDelta)
    {
        if (Content == null || Content.IsDestroyed || screenDelta == Vector2.Zero) return;
        // The content's offsets are in its parent's units, which its parents' scales stretch on screen.
        var parentScale = Content.WorldScale / ScaleOf(Content);
        Content.AnchoredPosition += screenDelta / parentScale;
    }

    private static Vector2 ScaleOf(RectTransform widget)
    {
        var s = widget.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }
}
