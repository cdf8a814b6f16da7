namespace Spindle.Platform;

/// <summary>
/// 2D trigger contacts between UI rectangles, once per fixed step after the 3D step, with enter, stay and
/// exit sent to the components of both objects. UI scenes hold tens of rectangles, so every pair is tested.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> colliders = new();
    private readonly ContactTracker<Collider2D> contacts = new(static (c, other, phase) =>
    {
        if (phase == ContactTracker<Collider2D>.Phase.Enter) c.CallTriggerEnter2D(other);
        else if (phase == ContactTracker<Collider2D>.Phase.Stay) c.CallTriggerStay2D(other);
        else c.CallTriggerExit2D(other);
    });

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        contacts.Forget(collider);
    }

    internal void Step()
    {
        if (colliders.Count == 0 && !contacts.HasContacts) return;
        foreach (var c in colliders) c.UpdateArea();
        contacts.BeginStep();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (a.IsDestroyed) continue;
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (b.IsDestroyed || a.SceneObject == b.SceneObject || !a.Overlaps(b)) continue;
                contacts.Touching(a, b, ContactPair<Collider2D>.Key(a.Id, b.Id));
            }
        }
        contacts.EndStep();
        contacts.Dispatch();
    }
}
