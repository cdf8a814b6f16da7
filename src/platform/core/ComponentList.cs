namespace Spindle.Platform;

/// <summary>Components that take one per-frame hook, in creation order; destroyed ones are swept out at the frame's end.</summary>
internal sealed class ComponentList
{
    private Component[] items = new Component[64];
    private bool hasDestroyed;

    public int Count { get; private set; }

    public Component this[int index] => items[index];

    public void Add(Component component)
    {
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count++] = component;
    }

    public void NoteDestroyed() => hasDestroyed = true;

    public void Sweep()
    {
        if (!hasDestroyed) return;
        hasDestroyed = false;
        int kept = 0;
        for (int i = 0; i < Count; i++)
            if (!items[i].Destroyed) items[kept++] = items[i];
        Array.Clear(items, kept, Count - kept);
        Count = kept;
    }
}
