using System.Numerics;

namespace Spindle.Platform;

/// <summary>
/// A particle effect: particles are born at the object (anywhere in <see cref="EmitBox"/>), fly out in a cone
/// around its up axis, fall by <see cref="GravityFactor"/> and fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/>. They live in a fixed array in world space, simulated in game time.
/// </summary>
public sealed class Particles : Component
{
    public const float Gravity = 9.81f;

    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float emitDebt;
    private int maxParticles = 100;

    /// <summary>Particles born per second while emitting.</summary>
    public float EmitRate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle of the cone of directions, in degrees; 180 sends them every way.</summary>
    public float Spread { get; set; } = 25f;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>1 falls as a stone does, 0 floats.</summary>
    public float GravityFactor { get; set; }

    /// <summary>Setting it makes the particle array then, while the scene is built, rather than at the first birth in play.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = value;
            EnsureCapacity();
        }
    }

    /// <summary>Half-sizes, along the object's axes, of the box particles are born in (snow over a field).</summary>
    public Vector3 EmitBox { get; set; }

    /// <summary>Starts emitting whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds of travel each particle is drawn along: 0 a round dot, more a streak down its path, as rain.</summary>
    public float Streak { get; set; }

    public bool IsEmitting { get; private set; }

    public int Count => count;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, count);

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);

    public void Play() => IsEmitting = true;

    /// <summary>Stops births; the live particles live out their time.</summary>
    public void Stop()
    {
        IsEmitting = false;
        emitDebt = 0f;
    }

    /// <summary>Births <paramref name="amount"/> particles at once, as far as there is room.</summary>
    public void Burst(int amount)
    {
        EnsureCapacity();
        for (int i = 0; i < amount && count < particles.Length; i++) Emit();
    }

    public void Clear() => count = 0;

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        Clear();
    }

    protected override void OnFrame() => Simulate(Time.DeltaTime);

    protected override void OnCopied(ICopyMap map)
    {
        particles = new Particle[particles.Length];
        count = 0;
    }

    private void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        AgeParticles(seconds);
        if (!IsEmitting) return;
        emitDebt += EmitRate * seconds;
        int births = (int)emitDebt;
        emitDebt -= births;
        if (births > 0) Burst(births);
    }

    private void AgeParticles(float seconds)
    {
        var fall = new Vector3(0f, -Gravity * GravityFactor * seconds, 0f);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
        }
    }

    private void Emit()
    {
        var random = (SceneObject.World ?? World.Running).Random;
        var local = new Vector3(EmitBox.X * random.Range(-1f, 1f), EmitBox.Y * random.Range(-1f, 1f), EmitBox.Z * random.Range(-1f, 1f));
        particles[count++] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = Transform.TransformDirection(ConeDirection(random)) * StartSpeed,
            Lifetime = Lifetime,
            Size = StartSize,
        };
    }

    // Uniform over the cone's cap, around +Y.
    private Vector3 ConeDirection(IRandomSource random)
    {
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        float cosTheta = random.Range(cosSpread, 1f);
        float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, 2f * MathF.PI);
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (particles.Length == capacity) return;
        Array.Resize(ref particles, capacity);
        count = Math.Min(count, capacity);
    }
}
