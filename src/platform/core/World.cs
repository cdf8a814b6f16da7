namespace Spindle.Platform;

/// <summary>
/// Everything that lives in the app at one time, and the frame that moves it. <see cref="Step"/> is one
/// frame, in the order <see cref="Component"/> lays out; the host draws after it.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> objects = new();
    private readonly ComponentList<TickHook.Frame> frameHooks = new();
    private readonly ComponentList<TickHook.FixedStep> fixedHooks = new();
    private List<Component> firstFrameQueue = new();
    private List<Component> firstFrameRunning = new();
    private readonly List<Component> deferred = new();
    private List<SceneObject> objectsToDestroy = new();
    private List<Component> componentsToDestroy = new();
    private List<SceneObject> objectsLeaving = new();
    private List<Component> componentsLeaving = new();
    private readonly List<Action> frameServices = new();
    private readonly List<Func<string?>> exitSaves = new();
    private int deferDepth;
    private SceneLoadOperation? pendingLoad;
    private static int worldsMade;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        FollowsAnother = Interlocked.Increment(ref worldsMade) > 1;
        Catalog = options.Catalog;
        Settings = options.Settings;
        Files = new DataFiles(options.DataDirectory, options.FileSystem);
        Random = options.Random;
        LocalClock = options.LocalClock;
        Build = options.Build;
        BeforeRequest = options.BeforeRequest;
        LeaderboardWanted = options.LeaderboardWanted;
        Ui = new EventSystem(this);
    }

    /// <summary>
    /// The world being started, stepped or loaded into, for the static helpers (<see cref="Time"/>,
    /// <see cref="Input"/>, <see cref="Scenes"/>) and for objects made without a parent; null between frames.
    /// Code that holds its world uses it instead.
    /// </summary>
    public static World? Current { get; private set; }

    /// <summary>The current world, for helpers that cannot work without one.</summary>
    public static World Running => Current ??
        throw new InvalidOperationException("No world is being started or stepped: this needs one, so call it from a frame or pass the world");

    /// <summary>
    /// Whether another world was made in this process before this one: only then can a game's class-level
    /// fields hold anything but what the program loaded.
    /// </summary>
    public bool FollowsAnother { get; }

    public FrameClock Clock { get; } = new();

    public SceneCatalog Catalog { get; }

    public StoredSettings Settings { get; }

    /// <summary>The files in the app's persistent data directory.</summary>
    public DataFiles Files { get; }

    public string? DataDirectory => Files.Directory;

    public IRandomSource Random { get; }

    public ILocalClock LocalClock { get; }

    public BuildSettings Build { get; }

    /// <summary>See <see cref="WorldOptions.BeforeRequest"/>.</summary>
    public Func<Uri, Task>? BeforeRequest { get; }

    /// <summary>See <see cref="WorldOptions.LeaderboardWanted"/>.</summary>
    public Action? LeaderboardWanted { get; }

    public InputState Input { get; } = new();

    public EventSystem Ui { get; }

    public PhysicsWorld Physics { get; } = new();

    public PhysicsWorld2D Physics2D { get; } = new();

    public MainThreadQueue Deliveries { get; } = new();

    public SceneDefinition? CurrentScene { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    internal Scheduler Scheduler { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    /// <summary>One frame.</summary>
    public void Step()
    {
        // Held for the whole frame, so the static helpers work in every hook; the previous world
        // comes back even if something throws.
        using var current = MakeCurrent();
        Clock.BeginFrame();
        RunFrameServices();
        Input.BeginFrame();
        Deliveries.Drain();
        Ui.Update();
        while (Clock.TryTakeFixedStep()) FixedStep();
        // Sits between fixed steps and frame hooks: a component queued during a fixed step gets
        // its first-frame hook before this frame's frame hooks, one queued by a frame hook waits
        // for the next frame.
        RunFirstFrames();
        RunFrameHooks();
        Scheduler.RunDue(Clock.GameTime);
        Routines.RunDue(Clock);
        EndFrame();
    }

    /// <summary>Runs <paramref name="service"/> first in every frame, before input: per-world machinery such as the sound mixer.</summary>
    public void AddFrameService(Action service) => frameServices.Add(service);

    /// <summary>Builds the first scene at once, before any frame runs.</summary>
    public void Start(SceneDefinition scene)
    {
        // Does not touch a load already requested; that one still runs at the end of a later
        // frame.
        using var current = MakeCurrent();
        LoadNow(scene);
    }

    /// <summary>Makes this the current world until the scope ends, then restores the one before.</summary>
    internal CurrentWorldScope MakeCurrent()
    {
        // The scope remembers the previous world, so calls nest: starting B from inside A's frame
        // makes B current, then A again.
        var scope = new CurrentWorldScope(Current);
        Current = this;
        return scope;
    }

    internal static void Restore(World? previous) => Current = previous;

    /// <summary>
    /// Has <paramref name="save"/> run at a normal exit, after the stored settings are flushed: it writes what
    /// is not saved yet and returns null, or says what is lost and why.
    /// </summary>
    public void SaveAtExit(Func<string?> save) => exitSaves.Add(save);

    /// <summary>Everything the app owes its files at a normal exit: what could not be saved, one text each; none when all was.</summary>
    public IReadOnlyList<string> Shutdown()
    {
        var lost = new List<string>();
        if (!Settings.Flush())
            lost.Add($"could not save the stored settings to {Settings.FilePath}: {Settings.SaveError}; this session's changes to them are lost");
        foreach (var save in exitSaves)
            if (save() is { } problem) lost.Add(problem);
        return lost;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>The first enabled component of that type on an active object, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T match && components[i].IsActiveAndEnabled) return match;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                // Asking for inactive ones lifts both tests, the object's active state and the
                // component's own enabled state; destroyed components stay out either way.
                if (c is T match && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) found.Add(match);
            }
        }
        return found;
    }

    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = Copier.Copy(template);
        // Parented before EnterWorld, which works out the active state from the parent and runs
        // the hooks, so those see the copy in its final place. The template's local pose is kept
        // relative to the parent.
        if (parent != null) copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.EnterWorld(this);
        return copy;
    }

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Copier.Copy(template);
        if (parent != null) copy.Transform.SetParent(parent, keepWorldPose: false);
        // Set after parenting because the setter converts world to local: under an unrotated,
        // unscaled parent at (10,0,0), position (12,0,0) is stored as (2,0,0).
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.EnterWorld(this);
        return copy;
    }

    public void KeepAlive(SceneObject target)
    {
        // LoadNow spares only kept roots, so a child must become a root first; its world pose
        // stays and its own children survive with it.
        if (target.Parent != null) target.Transform.SetParent(null);
        target.IsKeptAlive = true;
    }

    /// <summary>Loads the scene at the end of this frame, as a game's own load does; for hosts that drive the app.</summary>
    public SceneLoadOperation? Load(SceneDefinition? scene) => RequestLoad(scene, background: false);

    internal SceneLoadOperation? RequestLoad(SceneDefinition? scene, bool background)
    {
        if (scene == null) return null;
        // The replaced load is marked done though its scene is never built, so code waiting on it
        // does not wait forever. A null scene leaves the pending load alone.
        if (pendingLoad != null) pendingLoad.IsDone = true;
        pendingLoad = new SceneLoadOperation(scene, background);
        return pendingLoad;
    }

    internal ScheduleHandle Schedule(Component owner, Action operation, float seconds)
    {
        if (operation == null || owner.IsDestroyed) return default;
        // Negative, infinite and NaN delays all become 0. At game time 10, a delay of 2.5 is due
        // at 12.5 and one of -1 at 10.
        float delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return Scheduler.Schedule(owner, operation, Clock.GameTime + delay);
    }

    internal RoutineHandle StartRoutine(Component owner, IEnumerator<Wait> routine)
    {
        // Unlike Schedule, this also refuses an owner whose object is inactive; the caller then
        // gets a default handle.
        if (routine == null || owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy) return default;
        return Routines.Start(owner, routine, Clock);
    }

    internal void Register(SceneObject o) => objects.Add(o);

    /// <summary>Takes a newly attached component in; while a scene or copy is being built, only once it is whole.</summary>
    internal void Attach(Component component)
    {
        if (deferDepth > 0) deferred.Add(component);
        else Admit(component);
    }

    internal void QueueFirstFrame(Component component) => firstFrameQueue.Add(component);

    internal void QueueDestruction(SceneObject target) => objectsToDestroy.Add(target);

    internal void QueueDestruction(Component target) => componentsToDestroy.Add(target);

    internal void TickingChanged(Component c)
    {
        frameHooks.Refresh(c);
        fixedHooks.Refresh(c);
    }

    internal void Invoke(Component c, ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Created: c.CallCreated(); break;
                case ComponentHook.Enabled: c.CallEnabled(); break;
                case ComponentHook.FirstFrame: c.CallFirstFrame(); break;
                case ComponentHook.Disabled: c.CallDisabled(); break;
                case ComponentHook.Destroyed: c.CallDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            HookGuard.Report(e, c);
        }
    }

    private void Admit(Component component)
    {
        component.InWorld = true;
        // Looked up by runtime type, so only components that have a ticking hook take a place in
        // its list. RefreshLive comes last, once the component is marked and listed.
        var hooks = HookTable.For(component.GetType());
        if (hooks.Frame) frameHooks.Add(component);
        if (hooks.FixedStep) fixedHooks.Add(component);
        component.RefreshLive();
    }

    private void RunFrameServices()
    {
        for (int i = 0; i < frameServices.Count; i++) HookGuard.Run(frameServices[i], null);
    }

    private void FixedStep()
    {
        // Hooks run before both physics steps, so what they change counts in the same step. Step
        // may call this several times in a frame, or not at all.
        fixedHooks.CallHooks();
        Physics.Step();
        Physics2D.Step();
    }

    private void RunFirstFrames()
    {
        // Swapped so that first-frame hooks may enable more components; those start next frame.
        (firstFrameRunning, firstFrameQueue) = (firstFrameQueue, firstFrameRunning);
        foreach (var c in firstFrameRunning)
        {
            // Covers a component queued twice, or switched off or destroyed since it was queued. A
            // skipped one is not kept, so it must be queued again to start.
            if (c.Started || !c.Live || c.Destroyed) continue;
            // Set before the call, so a hook that throws is not tried again.
            c.Started = true;
            Invoke(c, ComponentHook.FirstFrame);
        }
        firstFrameRunning.Clear();
    }

    private void RunFrameHooks() => frameHooks.CallHooks();

    private void EndFrame()
    {
        ProcessDestructions();
        if (pendingLoad != null && pendingLoad.TickReady())
        {
            var load = pendingLoad;
            // Cleared before loading, so a load requested by the new scene's build or hooks is
            // stored as a fresh one and survives for a later frame.
            pendingLoad = null;
            LoadNow(load.Scene);
            load.IsDone = true;
        }
        Settings.AutoSave(Clock.UnscaledTime);
    }

    private void LoadNow(SceneDefinition scene)
    {
        Settings.Flush();
        // Only roots are destroyed here, as Destroy marks their children too; anything under a
        // kept root stays.
        foreach (var o in objects)
            if (o.Parent == null && !o.IsKeptAlive) o.Destroy();
        // Done at once rather than at the end of the frame, so the new scene is built without the
        // old objects still listed.
        ProcessDestructions();
        Input.ForgetHeldKeys();
        CurrentScene = scene;
        // Hooks wait until the build ends, so none of them runs against a half-built scene.
        deferDepth++;
        try
        {
            scene.Build(this);
        }
        catch (Exception e)
        {
            // A failed build is logged, not rethrown: whatever was built before the failure stays
            // and is admitted below.
            Log.Error($"Scene \"{scene.Name}\" failed to build: {e.GetType().Name}: {e.Message}", e);
        }
        finally
        {
            deferDepth--;
        }
        AdmitDeferred();
    }

    private void AdmitDeferred()
    {
        // The depth is back to zero here, so components attached by these hooks are admitted at
        // once, ahead of those still waiting in the list.
        for (int i = 0; i < deferred.Count; i++) Admit(deferred[i]);
        deferred.Clear();
    }

    private void ProcessDestructions()
    {
        if (objectsToDestroy.Count == 0 && componentsToDestroy.Count == 0) return;
        // Swapped, so hooks that destroy more while these leave queue them for the next pass.
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            (componentsLeaving, componentsToDestroy) = (componentsToDestroy, componentsLeaving);
            // Components go before objects, so one destroyed on its own is off its object's list
            // before that object's Leave walks it.
            foreach (var c in componentsLeaving)
            {
                c.Leave();
                c.SceneObject.RemoveComponent(c);
            }
            componentsLeaving.Clear();
            (objectsLeaving, objectsToDestroy) = (objectsToDestroy, objectsLeaving);
            foreach (var root in objectsLeaving)
            {
                root.Leave();
                // Detached after leaving, so a surviving parent drops it, and a parent destroyed
                // later in the same frame does not make it leave twice.
                root.Transform.Detach();
            }
            objectsLeaving.Clear();
        }
        // Goes by the flag, not the queue, because children of a destroyed object are marked but
        // not queued themselves.
        objects.RemoveAll(o => o.IsDestroyed);
        frameHooks.Sweep();
        fixedHooks.Sweep();
    }
}
