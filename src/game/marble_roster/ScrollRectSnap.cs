using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>An endless list that switches character panels for the button it settles on.</summary>
public class ScrollRectSnap : EndlessSnapList
{
    // Per settled button: the original panel, the name slot, the special panel; null leaves it as it is.
    private static readonly (bool? Original, bool? NameSlot, bool? Special)[] Panels =
    {
        (false, false, false),
        (true, true, false),
        (false, true, false),
        (false, null, true),
    };

    public SceneObject characterNameSlot;
    public SceneObject originalCharactersPanel;
    public SceneObject specialCharactersPanel;

    public ScrollRectSnap() : base(10f)
    {
    }

    protected override float FirstSpeed => 5f;

    protected override float SnapDistance => 5f;

    protected override void SendMessageFromButton(int bttnIndex)
    {
        if (bttnIndex < 0 || bttnIndex >= Panels.Length) return;
        var (original, nameSlot, special) = Panels[bttnIndex];
        Switch(originalCharactersPanel, original);
        Switch(characterNameSlot, nameSlot);
        Switch(specialCharactersPanel, special);
    }

    private static void Switch(SceneObject target, bool? active)
    {
        if (active is bool on) target.SetActive(on);
    }
}
