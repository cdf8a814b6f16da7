using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Sits on the ↓ ↑ button layout and rewords the screen's talk of the controls as that layout comes and goes,
/// so the hints and the settings always name the layout in use.
/// </summary>
public class ControlLayoutWording : Component
{
    public (Label Label, string Halves, string Buttons)[] texts = Array.Empty<(Label, string, string)>();

    protected override void OnEnabled() => Show(buttons: true);

    protected override void OnDisabled() => Show(buttons: false);

    private void Show(bool buttons)
    {
        foreach (var (label, halves, onButtons) in texts) label.Text = buttons ? onButtons : halves;
    }
}
