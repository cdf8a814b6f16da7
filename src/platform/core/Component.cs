using System.Diagnostics.CodeAnalysis;

namespace Spindle.Platform;

/// <summary>
/// Behaviour attached to a scene object. The world calls its hooks at these moments.
/// <para>Life:</para>
/// <list type="bullet">
/// <item><see cref="OnCreated"/> once, when the object is first active in the world: at once for an object
/// made during a frame; for a scene being built or a copy, after every object of it exists and has its scene
/// data. Then <see cref="OnEnabled"/>, and again each time the component or its object becomes active.</item>
/// <item><see cref="OnFirstFrame"/> once, in the first frame after it was enabled, before its first
/// <see cref="OnFixedStep"/> or <see cref="OnFrame"/>; neither runs before it.</item>
/// <item><see cref="OnDisabled"/> whenever it or its object stops being active; <see cref="Destroy(Component)"/>
/// takes it out of the frame at once, and <see cref="OnDestroyed"/> (after <see cref="OnDisabled"/>) runs at
/// the end of that frame, when its scheduled operations and routines end too. Deactivation stops routines.</item>
/// <item>A failing hook is logged with the component named and the frame goes on.</item>
/// </list>
/// <para>One frame (<see cref="World.Step"/>), in order:</para>
/// <list type="number">
/// <item>The clock advances; the frame services run (the sound mixer).</item>
/// <item>Input is sampled: keys, pointer, typing. A key still held from before the scene was loaded counts
/// only once released.</item>
/// <item>Main-thread deliveries run: finished web requests' callbacks.</item>
/// <item>UI dispatch: presses, drags and releases go to the canvases' widgets, so a button's click, a scroll
/// view's drag and typing into the focused text input run here, before the frame's fixed steps; then
/// keyboard and gamepad navigation.</item>
/// <item>Fixed steps, as many as the scaled time owes (at most <see cref="FrameClock.MaxFixedStepsPerFrame"/>):
/// each runs every <see cref="OnFixedStep"/>, then 3D physics with its trigger hooks, then 2D physics.</item>
/// <item><see cref="OnFirstFrame"/> of the components enabled since the last frame; those enabled by
/// these hooks start next frame.</item>
/// <item>Every <see cref="OnFrame"/>.</item>
/// <item>Scheduled operations now due, then routines whose waits ended.</item>
/// <item>End of frame: destroyed objects and components leave (<see cref="OnDisabled"/>,
/// <see cref="OnDestroyed"/>); a requested scene load replaces the scene, building the new one whose
/// <see cref="OnCreated"/> and <see cref="OnEnabled"/> run then; stored settings are saved when due.</item>
/// </list>
/// The host draws after the frame. Static helpers (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Scenes"/>) read <see cref="World.Current"/>, the world being started or stepped.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool Awakened;
    internal bool Live;
    internal bool Destroyed;
    private bool started;

    /// <summary>Live, started and not destroyed: while this holds, the frame loop calls its per-frame hooks.</summary>
    internal bool Ticking;

    /// <summary>Its places in the world's lists of frame and fixed-step hooks, or -1.</summary>
    internal int FrameSlot = -1;
    internal int FixedStepSlot = -1;

    internal bool Started
    {
        get => started;
        set
        {
            started = value;
            UpdateTicking();
        }
    }

    private void UpdateTicking()
    {
        bool ticking = Live && started && !Destroyed;
        if (ticking == Ticking) return;
        Ticking = ticking;
        Owner?.World?.TickingChanged(this);
    }

    internal bool InWorld;

    /// <summary>The object it is attached to; null only between its making and its attaching.</summary>
    internal SceneObject? Owner;

    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException($"This {GetType().Name} is not attached to an object yet");

    public Transform Transform => SceneObject.Transform;

    /// <summary>Its object's world; timers and routines need one, which a template's component lacks.</summary>
    internal World LivingWorld => SceneObject.World ??
        throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" is part of a template, outside the world");

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed => Destroyed;

    /// <summary>True while the component is enabled on an active object of the world.</summary>
    public bool IsActiveAndEnabled => Live && !Destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>True when <paramref name="component"/> is set and not destroyed; the single-instance rule asks this.</summary>
    public static bool Exists([NotNullWhen(true)] Component? component) => component != null && !component.Destroyed;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    // How the platform calls the hooks; overriding stays with the hooks above.
    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    internal void CallTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Runs <paramref name="operation"/> once after that many seconds of game time.</summary>
    public ScheduleHandle Schedule(Action operation, float seconds) =>
        LivingWorld.Schedule(this, operation, seconds);

    public bool CancelSchedule(ScheduleHandle handle) => LivingWorld.Scheduler.Cancel(handle);

    /// <summary>Cancels this component's pending runs of <paramref name="operation"/>, or all of them when null.</summary>
    public int CancelSchedules(Action? operation = null) => LivingWorld.Scheduler.CancelAll(this, operation);

    public bool IsScheduled(Action? operation = null) => LivingWorld.Scheduler.IsScheduled(this, operation);

    /// <summary>Runs the routine's first step now and the rest as its waits end.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => LivingWorld.StartRoutine(this, routine);

    public bool StopRoutine(RoutineHandle handle) => LivingWorld.Routines.Stop(handle);

    public bool IsRoutineRunning(RoutineHandle handle) => LivingWorld.Routines.IsRunning(handle);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public static void Destroy(SceneObject? target) => target?.Destroy();

    public static void Destroy(Component? target)
    {
        if (target == null || target.Destroyed) return;
        target.MarkDestroyed();
        target.SceneObject.World?.QueueDestruction(target);
    }

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        SceneObject.Instantiate(template, parent);

    public static SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    /// <summary>Keeps this component's object (a root) alive across scene loads.</summary>
    public void KeepAliveAcrossLoads() => LivingWorld.KeepAlive(SceneObject);

    /// <summary>
    /// Called on a fresh copy after its references to objects of the copied tree were re-pointed: deep-copy
    /// here what the copy must not share with the original, and re-point references the copier cannot see.
    /// </summary>
    protected virtual void OnCopied(ICopyMap map) { }

    internal void CallCopied(ICopyMap map) => OnCopied(map);

    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null;
        copy.FrameSlot = copy.FixedStepSlot = -1;
        copy.Awakened = copy.Started = copy.Live = copy.Destroyed = copy.InWorld = false;
        copy.UpdateTicking();
        return copy;
    }

    /// <summary>Brings the hooks in line with the component's state: creation, enabling, disabling.</summary>
    internal void RefreshLive()
    {
        var world = Owner?.World;
        if (world == null || Destroyed || !InWorld) return;
        bool objectActive = SceneObject.ActiveInHierarchy;
        if (objectActive && !Awakened)
        {
            Awakened = true;
            world.Invoke(this, ComponentHook.Created);
            objectActive = SceneObject.ActiveInHierarchy;
            if (Destroyed) return;
        }
        if (!objectActive) world.Routines.StopAll(this);
        bool shouldLive = Awakened && enabled && objectActive;
        if (shouldLive == Live) return;
        Live = shouldLive;
        UpdateTicking();
        if (Live)
        {
            world.Invoke(this, ComponentHook.Enabled);
            if (!Started) world.QueueFirstFrame(this);
        }
        else
        {
            world.Invoke(this, ComponentHook.Disabled);
        }
    }

    internal void MarkDestroyed()
    {
        Destroyed = true;
        UpdateTicking();
    }

    internal void Leave()
    {
        var world = LivingWorld;
        if (Live)
        {
            Live = false;
            UpdateTicking();
            world.Invoke(this, ComponentHook.Disabled);
        }
        if (Awakened) world.Invoke(this, ComponentHook.Destroyed);
        world.Scheduler.CancelAll(this);
        world.Routines.StopAll(this);
    }
}
