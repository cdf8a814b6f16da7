namespace Spindle.Platform;

/// <summary>
/// Game time as a value: the world advances it by one fixed frame at a time, so a run plays the same
/// on any machine and in tests.
/// </summary>
public sealed class FrameClock
{
    public const float FrameSeconds = 1f / 60f;
    public const float FixedStepSeconds = 0.02f;

    /// <summary>As many as the window catches up at most; game time beyond them in one frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 4;

    /// <summary>Multiplies game time; 0 stops timers, routines and fixed steps. Held within 0 to 100.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxScale) : 1f;
    }

    private const float MaxScale = 100f;
    private float scale = 1f;

    public float DeltaTime => FrameSeconds * Scale;

    public float UnscaledDeltaTime => FrameSeconds;

    /// <summary>Seconds of game time since the world began.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real frame time since the world began, unaffected by the scale.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    private double fixedBacklog;
    private int fixedStepsThisFrame;

    internal void BeginFrame()
    {
        FrameCount++;
        GameTime += DeltaTime;
        UnscaledTime += FrameSeconds;
        fixedBacklog += DeltaTime;
        fixedStepsThisFrame = 0;
    }

    /// <summary>Takes one fixed step from the backlog when enough game time has gathered, up to the frame's cap.</summary>
    internal bool TryTakeFixedStep()
    {
        // A hair of tolerance so that 0.02 s steps stay in step with 1/60 s frames despite rounding.
        if (fixedBacklog + 1e-9 < FixedStepSeconds) return false;
        if (fixedStepsThisFrame == MaxFixedStepsPerFrame)
        {
            fixedBacklog = 0;
            return false;
        }
        fixedStepsThisFrame++;
        fixedBacklog -= FixedStepSeconds;
        return true;
    }
}
