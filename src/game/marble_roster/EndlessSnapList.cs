using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // the shared base of components shaped by the game's definition, with their scene-data fields

/// <summary>
/// An endless row of buttons: a button that strays more than 800 units from the centre marker jumps to the
/// row's other end. When no finger holds the row it glides the nearest button onto the marker and, once per
/// release, announces it.
/// </summary>
public abstract class EndlessSnapList : Component
{
    public const float WrapDistance = 800f;

    /// <summary>A longer row would send a wrapped button straight past the other end, flipping it every frame.</summary>
    public const float LongestRow = 2 * WrapDistance;

    private const float SteadySpeed = 25f;

    public RectTransform panel;
    public Button[] bttn;
    public RectTransform center;
    public float[] distReposition;
    public float lerpSpeed;

    private float[] distance;
    private bool dragging;
    private int bttnDistance;
    private int minButtonNum;
    private int bttnLength;
    private bool messageSend;
    private RectTransform[] rects;

    protected EndlessSnapList(float firstSpeed) => lerpSpeed = firstSpeed;

    /// <summary>The speed a glide starts with after a drag.</summary>
    protected abstract float FirstSpeed { get; }

    /// <summary>How close the glide must come before it lands exactly.</summary>
    protected abstract float SnapDistance { get; }

    public int MinButtonNum => minButtonNum;

    public void StartDrag()
    {
        messageSend = false;
        dragging = true;
        lerpSpeed = FirstSpeed;
    }

    public void EndDrag() => dragging = false;

    protected abstract void SendMessageFromButton(int bttnIndex);

    protected override void OnFirstFrame()
    {
        bttnLength = bttn?.Length ?? 0;
        if (bttnLength < 2)
        {
            Refuse($"has {bttnLength} button(s); it needs at least two to measure its spacing");
            return;
        }
        rects = new RectTransform[bttnLength];
        for (int i = 0; i < bttnLength; i++) rects[i] = bttn[i].GetComponent<RectTransform>();
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        bttnDistance = (int)Math.Abs(rects[1].AnchoredPosition.X - rects[0].AnchoredPosition.X);
        if ((long)bttnLength * bttnDistance > LongestRow)
            Refuse($"is {(long)bttnLength * bttnDistance} units long; at most {LongestRow} keeps a wrapped button from flipping back");
    }

    protected override void OnFrame()
    {
        if (distance == null) return;
        Wrap();
        minButtonNum = SnapMath.NearestIndex(distance);
        if (!dragging) LerpToBttn(-rects[minButtonNum].AnchoredPosition.X);
    }

    private void Wrap()
    {
        float marker = center.Rect.Center.X;
        float rowLength = bttnLength * bttnDistance;
        for (int i = 0; i < bttnLength; i++)
        {
            float d = marker - rects[i].Rect.Center.X;
            distReposition[i] = d;
            distance[i] = Math.Abs(d);
            if (d > WrapDistance) Shift(rects[i], rowLength);
            else if (d < -WrapDistance) Shift(rects[i], -rowLength);
        }
    }

    private static void Shift(RectTransform rect, float by) =>
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X + by, rect.AnchoredPosition.Y);

    private void LerpToBttn(float position)
    {
        var current = panel.AnchoredPosition;
        float newX = SnapMath.Lerp(current.X, position, Time.DeltaTime * lerpSpeed);
        lerpSpeed = SteadySpeed;
        if (Math.Abs(position - newX) < SnapDistance) newX = position;
        float reach = Math.Abs(position);
        if (Math.Abs(newX) >= reach - 1 && Math.Abs(newX) <= reach + 1 && !messageSend)
        {
            messageSend = true;
            SendMessageFromButton(minButtonNum);
        }
        panel.AnchoredPosition = new Vector2(newX, current.Y);
    }

    private void Refuse(string problem)
    {
        Log.Error($"Endless list \"{Name}\" {problem}; it stays still");
        distance = null;
        Enabled = false;
    }
}
