using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game.MarbleRoster.Tests;

/// <summary>A canvas with a content panel of cards, spaced along x, and a centre marker on the panel's start.</summary>
internal static class ListRig
{
    public static RectTransform Canvas() => Node("Canvas", null, Vector2.Zero, withCanvas: true);

    public static RectTransform Node(string name, Transform parent, Vector2 at, bool withCanvas = false)
    {
        var o = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        var rect = o.AddComponent(new RectTransform { AnchoredPosition = at, SizeDelta = new Vector2(100, 100) });
        if (withCanvas)
        {
            rect.Stretch();
            o.AddComponent(new Canvas());
        }
        return rect;
    }

    /// <summary>Cards at i × spacing on a panel at the canvas centre, each with a button.</summary>
    public static SceneObject[] Cards(RectTransform panel, int count, float spacing)
    {
        var cards = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            cards[i] = Node("Card " + i, panel.Transform, new Vector2(i * spacing, 0)).SceneObject;
            cards[i].AddComponent(new Button());
        }
        return cards;
    }

    public static void MovePanelTo(RectTransform panel, float x) => panel.AnchoredPosition = new Vector2(x, panel.AnchoredPosition.Y);
}
