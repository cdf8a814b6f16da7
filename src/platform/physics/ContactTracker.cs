namespace Spindle.Platform;

/// <summary>
/// Turns each step's set of touching pairs into enter, stay and exit events and sends them to the enabled
/// components of both objects. The two sets are swapped and reused, so steady play allocates nothing.
/// </summary>
internal sealed class ContactTracker<T> where T : Component
{
    public enum Phase : byte { Enter, Stay, Exit }

    private readonly Action<Component, T, Phase> call;

    /// <param name="call">Calls the hook of <see cref="Phase"/> on a component, with the other collider.</param>
    public ContactTracker(Action<Component, T, Phase> call) => this.call = call;

    public readonly record struct Event(T First, T Second, Phase Phase);

    // Sized past a busy scene's touching pairs, so a new high in play does not grow them.
    private const int PairCapacity = 256;

    private Dictionary<long, ContactPair<T>> previous = new(PairCapacity);
    private Dictionary<long, ContactPair<T>> current = new(PairCapacity);
    private readonly List<ContactPair<T>> leftEarly = new();
    private Event[] events = new Event[64];

    public int EventCount { get; private set; }

    /// <summary>Pairs touched in the last step, whose exits are still to come if their colliders went away.</summary>
    public bool HasContacts => previous.Count > 0 || leftEarly.Count > 0;

    /// <summary>
    /// A collider switched off ends its contacts at once: their exits come with the next step, and if it is
    /// switched on again before then, it meets what it touches afresh with an enter, not a stay.
    /// </summary>
    public void Forget(T collider)
    {
        foreach (var (key, pair) in previous)
        {
            if (pair.First != collider && pair.Second != collider) continue;
            leftEarly.Add(pair);
            previous.Remove(key);
        }
    }

    public void BeginStep()
    {
        current.Clear();
        EventCount = 0;
    }

    public void Touching(T first, T second, long key) => current[key] = new ContactPair<T>(first, second);

    /// <summary>
    /// Compares this step with the last: exits first, so leaving one volume and entering the next in the
    /// same step reads in that order.
    /// </summary>
    public void EndStep()
    {
        foreach (var pair in leftEarly) Add(new Event(pair.First, pair.Second, Phase.Exit));
        leftEarly.Clear();
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) Add(new Event(pair.First, pair.Second, Phase.Exit));
        foreach (var (key, pair) in current)
            Add(new Event(pair.First, pair.Second, previous.ContainsKey(key) ? Phase.Stay : Phase.Enter));
        (previous, current) = (current, previous);
    }

    /// <summary>Sends every event of the step, once all are known, so handlers may change what they touch.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < EventCount; i++)
        {
            var e = events[i];
            Send(e.First, e.Second, e.Phase);
            Send(e.Second, e.First, e.Phase);
        }
        Array.Clear(events, 0, EventCount);
        EventCount = 0;
    }

    private void Send(T receiver, T other, Phase phase)
    {
        var target = receiver.SceneObject;
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                call(c, other, phase);
            }
            catch (Exception ex)
            {
                HookGuard.Report(ex, c);
            }
        }
    }

    private void Add(Event e)
    {
        if (EventCount == events.Length) Array.Resize(ref events, EventCount * 2);
        events[EventCount++] = e;
    }
}
