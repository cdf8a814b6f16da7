using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// A horizontal list its owner fills with cards: while no finger holds it, it glides the card nearest to the
/// centre marker onto the marker, and reports which card that is.
/// </summary>
public class ScrollViewHandler : Component
{
    private const float GlideRate = 10f;

    public static ScrollViewHandler instance;

    public RectTransform MainScrollPanel;
    public List<SceneObject> TotalItems;
    public RectTransform CenterOfScrollingPanel;
    public int indexCurrentValue;
    public int gapDifference = 350;
    public RectTransform[] TransformOfEachItem;
    public bool tempScroll;

    private float[] distanceFromCenter;
    private bool draging;
    private int itemDistance;
    private int minItemNum;
    private int manualNum;

    internal static void ResetClassState() => instance = null;

    public int MinItemNum => minItemNum;

    /// <summary>Measures the spacing between the first two cards; a list of fewer than two is refused.</summary>
    public void TheStart()
    {
        int n = TotalItems.Count;
        if (n < 2)
        {
            Log.Error($"List \"{Name}\" has {n} card(s); a snapping list needs at least two to measure its spacing, so it stays still");
            return;
        }
        distanceFromCenter = new float[n];
        TransformOfEachItem = new RectTransform[n];
        for (int i = 0; i < n; i++) TransformOfEachItem[i] = TotalItems[i].GetComponent<RectTransform>();
        itemDistance = (int)Math.Abs(TransformOfEachItem[1].AnchoredPosition.X - TransformOfEachItem[0].AnchoredPosition.X);
    }

    /// <summary>The centred card, reported only when the measured spacing is the placing spacing; else card 0.</summary>
    public int ItemId_Calculator()
    {
        int v = Math.Abs(itemDistance * minItemNum);
        indexCurrentValue = v;
        return v == gapDifference * minItemNum ? minItemNum : 0;
    }

    public void StartDragging()
    {
        draging = true;
        AllItemsInterectable(false);
    }

    public void EndDragging()
    {
        draging = false;
        AllItemsInterectable(true);
    }

    public void ManualLerpToItem(int itemNum)
    {
        tempScroll = true;
        manualNum = itemNum;
    }

    public void CloseManualLerp() => tempScroll = false;

    public void AllItemsInterectable(bool flag)
    {
        foreach (var item in TotalItems)
        {
            var button = item.GetComponent<Button>();
            if (button != null) button.Interactable = flag;
        }
    }

    protected override void OnCreated()
    {
        instance = this;
        TotalItems = new List<SceneObject>();
    }

    protected override void OnEnabled() => instance = this;

    protected override void OnFrame()
    {
        if (distanceFromCenter == null) return;
        float marker = CenterOfScrollingPanel.Rect.Center.X;
        for (int i = 0; i < distanceFromCenter.Length; i++)
            distanceFromCenter[i] = Math.Abs(marker - TransformOfEachItem[i].Rect.Center.X);
        minItemNum = SnapMath.NearestIndex(distanceFromCenter);
        if (tempScroll) LerpToCurrrentItem(-(itemDistance * manualNum));
        else if (!draging) LerpToCurrrentItem(-(minItemNum * itemDistance));
    }

    private void LerpToCurrrentItem(float target)
    {
        var position = MainScrollPanel.AnchoredPosition;
        float x = SnapMath.Lerp(position.X, target, Time.DeltaTime * GlideRate);
        MainScrollPanel.AnchoredPosition = new Vector2(x, position.Y);
        ItemId_Calculator();
    }
}
