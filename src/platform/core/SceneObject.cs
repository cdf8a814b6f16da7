using System.Diagnostics.CodeAnalysis;

namespace Spindle.Platform;

/// <summary>
/// A named thing in a scene: a transform in the hierarchy and the components that give it behaviour.
/// Objects made with <see cref="CreateTemplate"/> (and their children) live outside the world: they get no
/// hooks and serve only to be copied.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();

    /// <summary>
    /// An object under <paramref name="parent"/>, in its world (a template's child is part of the template);
    /// without a parent, a root of the world being started or stepped.
    /// </summary>
    public SceneObject(string name, Transform? parent = null)
        : this(parent == null ? CurrentWorldOrThrow(name) : parent.SceneObject.World, name)
    {
        if (parent != null) Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>A root object of <paramref name="world"/>.</summary>
    public SceneObject(string name, World world)
        : this(world ?? throw new ArgumentNullException(nameof(world)), name)
    {
    }

    private SceneObject(World? world, string name)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        world?.Register(this);
        ActiveInHierarchy = world != null;
    }

    /// <summary>An object kept outside the world, to be copied with <see cref="Instantiate(SceneObject, Transform)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(world: null, name);

    private static World CurrentWorldOrThrow(string name) => World.Current ??
        throw new InvalidOperationException($"Object \"{name}\" has no world: no world is being started or stepped, so pass the world or a parent");

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The world it lives in; null for a template and its children.</summary>
    public World? World { get; private set; }

    public bool IsTemplate => World == null;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsKeptAlive { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component whose scene data is already set; its creation hook then sees that data.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner != null) throw new InvalidOperationException($"{typeof(T).Name} is already attached");
        component.Owner = this;
        components.Add(component);
        World?.Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, for code that made this object with one; an error naming the object otherwise.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}");

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
            if (includeInactive || t.SceneObject.ActiveInHierarchy || t.SceneObject.IsTemplate)
                t.SceneObject.GetComponents(list);
        return list;
    }

    /// <summary>Marks this object and its children as gone at once; they leave the world at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        World?.QueueDestruction(this);
    }

    public static void Destroy(SceneObject? target) => target?.Destroy();

    /// <summary>The first active object of the current world with that name, or null.</summary>
    public static SceneObject? Find(string name) => World.Running.Find(name);

    public static SceneObject? FindWithTag(string tag) => World.Running.FindWithTag(tag);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        World.Running.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Running.Instantiate(template, position, rotation, parent);

    public override string ToString() => Name;

    internal void SetActiveSelfOfCopy(bool active) => ActiveSelf = active;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddCopiedComponent(Component copy)
    {
        copy.Owner = this;
        components.Add(copy);
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (wasActive != ComputeActive()) RefreshActive();
    }

    /// <summary>Brings a freshly copied tree into the world: registers it and runs its hooks.</summary>
    internal void EnterWorld(World world)
    {
        var tree = Transform.SelfAndDescendants().Select(t => t.SceneObject).ToList();
        foreach (var o in tree)
        {
            o.World = world;
            o.ActiveInHierarchy = o.ComputeActive();
            world.Register(o);
        }
        foreach (var o in tree)
            foreach (var c in o.components) world.Attach(c);
    }

    private bool ComputeActive() =>
        World != null && !IsDestroyed && ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);

    private void RefreshActive()
    {
        bool active = ComputeActive();
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        foreach (var c in components) c.RefreshLive();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in components) c.MarkDestroyed();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkDestroyed();
    }

    /// <summary>
    /// The end-of-frame half of destruction, for this object and its children: the hooks run and the
    /// components let go of their timers.
    /// </summary>
    internal void Leave()
    {
        ActiveInHierarchy = false;
        foreach (var c in components) c.Leave();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.Leave();
    }
}
