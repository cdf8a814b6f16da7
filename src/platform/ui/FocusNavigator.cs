using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// Walks the screen's buttons and text fields without a pointer: the arrow keys (or a gamepad's d-pad) move a
/// visible focus through them in reading order; Enter (or the gamepad's A) clicks the focused button or starts
/// typing into the focused field. Only what a pointer could reach at its centre on the screen takes part, so
/// a popup's shade keeps the focus on the popup. The focus shows from the first key of navigation until the
/// pointer is used again, and stays out of the way while a text input takes the keys.
/// </summary>
public sealed class FocusNavigator
{
    // Buttons whose centres fall in one band of this height read as one row, left to right.
    private const float RowHeight = 80f;
    private static readonly Comparison<Component> ReadingOrder = CompareReadingOrder;

    private readonly List<Component> reachable = new();
    private Vector2 lastPointer;

    /// <summary>The button or text input the keys act on while <see cref="Visible"/>, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True while the player is navigating with keys; the renderer then rings <see cref="Focused"/>.</summary>
    public bool Visible { get; private set; }

    internal void Update(InputState input, EventSystem ui, bool typing)
    {
        if (input.PointerDown || input.PointerPosition != lastPointer) Visible = false;
        lastPointer = input.PointerPosition;
        if (typing) return;
        int step = Step(input);
        bool confirm = input.GetKeyDown(Key.Enter);
        if (step == 0 && !confirm)
        {
            // A focus that went (a new screen, a closed panel) is not moved on by itself: a panel that
            // pops up under a key held for the game never takes that key as a press.
            if (!IsReachable(Focused, ui)) Focused = null;
            return;
        }
        if (!Visible || Focused == null)
        {
            // The first key only shows where the focus is.
            Visible = true;
            Focused = IsReachable(Focused, ui) ? Focused : FirstReachable(ui);
            return;
        }
        if (step != 0) Move(step, ui);
        else if (Focused is Button button) button.Click();
        else if (Focused is TextInput field) ui.StartTyping(field);
    }

    private static int Step(InputState input) =>
        input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right) ? 1 : input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left) ? -1 : 0;

    private void Move(int step, EventSystem ui)
    {
        CollectReachable(ui);
        if (reachable.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused == null ? -1 : reachable.IndexOf(Focused);
        int next = at < 0 ? 0 : (at + step + reachable.Count) % reachable.Count;
        Focused = reachable[next];
    }

    private Component? FirstReachable(EventSystem ui)
    {
        CollectReachable(ui);
        return reachable.Count > 0 ? reachable[0] : null;
    }

    private void CollectReachable(EventSystem ui)
    {
        reachable.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) CollectReachable(canvases[i].Transform, ui);
        reachable.Sort(ReadingOrder);
    }

    private void CollectReachable(Transform node, EventSystem ui)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        Component? target = node.SceneObject.GetComponent<Button>() ?? (Component?)node.SceneObject.GetComponent<TextInput>();
        if (IsReachable(target, ui) && !reachable.Contains(target)) reachable.Add(target);
        for (int i = 0; i < node.ChildCount; i++) CollectReachable(node.GetChild(i), ui);
    }

    private static bool IsReachable([NotNullWhen(true)] Component? target, EventSystem ui)
    {
        var rect = target?.SceneObject.GetComponent<RectTransform>();
        if (target == null || rect == null || !OnScreen(rect.Rect.Center)) return false;
        return target switch
        {
            Button button => button.Accepts && button.Focusable && ui.ButtonAt(rect.Rect.Center) == button,
            TextInput field => field.IsActiveAndEnabled && ui.TextInputAt(rect.Rect.Center) == field,
            _ => false,
        };
    }

    // A panel waiting off screen to slide in keeps its buttons active.
    private static bool OnScreen(Vector2 point) =>
        point.X >= 0 && point.X <= Canvas.ReferenceWidth && point.Y >= 0 && point.Y <= Canvas.ReferenceHeight;

    private static Vector2 CentreOf(Component target) => target.GetComponent<RectTransform>()?.Rect.Center ?? Vector2.Zero;

    private static int CompareReadingOrder(Component a, Component b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        int rows = MathF.Floor(ca.Y / RowHeight).CompareTo(MathF.Floor(cb.Y / RowHeight));
        return rows != 0 ? rows : ca.X.CompareTo(cb.X);
    }
}
