using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>An endless list that shows a player card with a name and a cost for the button it settles on.</summary>
public class NormalCharacterScroll : EndlessSnapList
{
    public SceneObject UIPrefab;

    private SceneObject shownCard;

    public NormalCharacterScroll() : base(5f)
    {
    }

    protected override float FirstSpeed => 5f;

    protected override float SnapDistance => 3f;

    /// <summary>The card shown for the last settle, or null.</summary>
    public SceneObject ShownCard => shownCard;

    protected override void SendMessageFromButton(int bttnIndex)
    {
        var (name, cost) = bttnIndex switch
        {
            1 => ("Red Player", "700"),
            0 => ("Blue Player", "500"),
            _ => (null, null),
        };
        if (name == null) return;
        // One card at a time, drawn on the list's own canvas: a loose copy per settle is never drawn nor freed.
        shownCard?.Destroy();
        shownCard = Instantiate(UIPrefab, CanvasOf(Transform));
        shownCard.Transform.Position = Transform.Position;
        shownCard.Transform.Rotation = Transform.Rotation;
        shownCard.GetComponent<UIPlayerController>().Set(name, cost);
    }

    private static Transform CanvasOf(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) return t;
        return from.Root;
    }
}
