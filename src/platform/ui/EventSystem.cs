using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// Hands the pointer to the UI, once per frame right after input is sampled. A press goes to the topmost
/// raycast target under the pointer; the nearest button, text input and scroll view at or above that target
/// take it. A button clicks when press and release land on it while it is interactable; a press that starts
/// a scroll view's drag clicks nothing.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far, in reference pixels, a press moves before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<ScrollView> scrollViews = new();
    private readonly List<UiHit> hits = new();
    private long nextCanvasSerial;
    private Button? pressedButton;
    private ScrollView? pressedView;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPointer;

    internal EventSystem(World world) => this.world = world;

    /// <summary>The enabled canvases in drawing order: by sort order, then the order they were enabled in.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The text input that takes typing, or null.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>The keys' focus on the buttons.</summary>
    public FocusNavigator Navigation { get; } = new();

    /// <summary>Fills <paramref name="results"/> with every raycast target under the point, topmost first.</summary>
    public void Raycast(Vector2 point, List<UiHit> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) UiRaycaster.Collect(canvases[i], point, results);
        results.Reverse();
    }

    internal void Update()
    {
        var input = world.Input;
        float seconds = world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < scrollViews.Count; i++) scrollViews[i].Glide(seconds);
        if (input.PointerDown) Press(input.PointerPosition);
        else if (input.PointerHeld) Hold(input.PointerPosition, seconds);
        if (input.PointerUp) Release(input.PointerPosition);
        input.TouchHold(pressedButton != null && pressedButton.IsActiveAndEnabled ? pressedButton.Holds : null);
        // The keys of a frame that began with typing are the text input's, the Enter that ends it too.
        bool typing = Focused != null;
        if (Focused != null) TypeInto(Focused, input);
        Navigation.Update(input, this, typing);
    }

    /// <summary>The button a press at the point would click, or null.</summary>
    internal Button? ButtonAt(Vector2 point)
    {
        var button = Nearest<Button>(TopmostAt(point));
        return button != null && button.Accepts ? button : null;
    }

    /// <summary>The text input a press at the point would focus, or null.</summary>
    internal TextInput? TextInputAt(Vector2 point) => Nearest<TextInput>(TopmostAt(point));

    /// <summary>Gives <paramref name="field"/> the keys, as a press on it does.</summary>
    internal void StartTyping(TextInput field) => Focus(field);

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnabledSerial = nextCanvasSerial++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddScrollView(ScrollView view) => scrollViews.Add(view);

    internal void RemoveScrollView(ScrollView view) => scrollViews.Remove(view);

    private void Press(Vector2 position)
    {
        var target = TopmostAt(position);
        var button = Nearest<Button>(target);
        pressedButton = button != null && button.Accepts ? button : null;
        if (pressedButton != null) pressedButton.IsPressed = true;
        if (pressedButton is { ClicksOnPress: true }) pressedButton.Click();
        pressedView = Nearest<ScrollView>(target);
        dragging = false;
        pressPosition = lastPointer = position;
        Focus(Nearest<TextInput>(target));
    }

    private void Hold(Vector2 position, float seconds)
    {
        if (pressedView is not { IsDestroyed: false } view) return;
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) < DragThreshold) return;
            BeginDrag(view);
            lastPointer = pressPosition;
        }
        if (view.IsActiveAndEnabled) view.DragBy(position - lastPointer, seconds);
        lastPointer = position;
    }

    private void BeginDrag(ScrollView view)
    {
        dragging = true;
        ReleaseButton();
        view.BeginDrag();
    }

    private void Release(Vector2 position)
    {
        if (dragging && pressedView is { IsDestroyed: false } view) view.EndDrag();
        else if (pressedButton is { Accepts: true, ClicksOnPress: false } && Nearest<Button>(TopmostAt(position)) == pressedButton)
            pressedButton.Click();
        ReleaseButton();
        pressedView = null;
        dragging = false;
    }

    private void ReleaseButton()
    {
        if (pressedButton != null) pressedButton.IsPressed = false;
        pressedButton = null;
    }

    private void Focus(TextInput? input)
    {
        if (input != null && !input.IsActiveAndEnabled) input = null;
        if (Focused == input) return;
        if (Focused != null) Focused.IsFocused = false;
        Focused = input;
        if (input != null) input.IsFocused = true;
    }

    private void TypeInto(TextInput input, InputState state)
    {
        if (!input.IsFocused || !input.IsActiveAndEnabled)
        {
            Focused = null;
            return;
        }
        input.TakeKeys(state);
        if (!input.IsFocused) Focused = null;
    }

    private SceneObject? TopmostAt(Vector2 position)
    {
        Raycast(position, hits);
        return hits.Count > 0 ? hits[0].Object : null;
    }

    /// <summary>The first enabled <typeparamref name="T"/> on the object or above it.</summary>
    private static T? Nearest<T>(SceneObject? target) where T : Component
    {
        for (var o = target; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null && found.IsActiveAndEnabled) return found;
        }
        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always in order already.
        for (int i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], canvas))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnabledSerial > b.EnabledSerial;
}
