using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// Rectangles that cover the same pixels as a set of overlapping ones, each pixel once: a rounded card's
/// two hidden areas cross, and a card over another card hides much of the same screen, but every pixel
/// the scene's depth mask writes twice costs the software rasteriser again.
/// </summary>
public sealed class DisjointCover
{
    // Past this many pieces the rest go in whole: overlaps only cost time, never a pixel.
    private const int Room = 128;
    private readonly List<Rectangle> work = new(Room);
    private readonly Rectangle[] pieces = new Rectangle[RectanglePieces.Most];

    public List<Rectangle> Pieces { get; } = new(Room);

    public void Build(List<Rectangle> areas)
    {
        Pieces.Clear();
        work.Clear();
        work.AddRange(areas);
        // The largest taken first, from the end, so the small ones are cut rather than cutting it up.
        work.Sort(static (a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        while (work.Count > 0)
        {
            var area = work[^1];
            work.RemoveAt(work.Count - 1);
            int overlapped = FirstOverlapping(area);
            if (overlapped < 0 || Pieces.Count + work.Count + RectanglePieces.Most > Room) Pieces.Add(area);
            else
            {
                int count = RectanglePieces.Around(area, Pieces[overlapped], pieces);
                for (int i = 0; i < count; i++) work.Add(pieces[i]);
            }
        }
    }

    private int FirstOverlapping(Rectangle area)
    {
        for (int i = 0; i < Pieces.Count; i++)
            if (RectangleMath.Overlaps(area, Pieces[i])) return i;
        return -1;
    }
}
