namespace Spindle.Platform;

/// <summary>
/// Clicks when the pointer goes down and comes up on it while it is interactable (or, with
/// <see cref="ClicksOnPress"/>, as soon as it goes down); the object needs a
/// raycast-target graphic (usually an <see cref="Image"/>) on itself or a child to catch the pointer.
/// The renderer multiplies the object's graphic by <see cref="Tint"/>.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Takes the keys' focus; off for buttons that act during play, whose keys are the game's.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Operations run on a click, in order; bound in scene data.</summary>
    public List<Action> OnClick = new();

    /// <summary>A named input button ("Jump") this button holds while pressed, as a key would; null for none.</summary>
    public string? Holds { get; set; }

    /// <summary>Clicks as the pointer goes down on it, not on release: for controls held through a touch.</summary>
    public bool ClicksOnPress { get; set; }

    /// <summary>The pointer went down on it and is still held.</summary>
    public bool IsPressed { get; internal set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color Tint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Can take a press or a click now.</summary>
    internal bool Accepts => Interactable && IsActiveAndEnabled;

    /// <summary>Runs the bound operations as a click does, each guarded.</summary>
    public void Click() => UiActions.Invoke(OnClick, this);

    // Bound operations are re-pointed by the copier; the list itself must not be shared with the template.
    protected override void OnCopied(ICopyMap map) => OnClick = OnClick == null ? new() : new(OnClick);

    protected override void OnDisabled() => IsPressed = false;
}
