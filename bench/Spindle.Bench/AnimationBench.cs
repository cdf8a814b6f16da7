using System.Numerics;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// The look and sound models under load: 200 objects playing clips on themselves and a child (switching clip
/// every second) with a material animator each, 10 particle effects and looping music with one-shots on top.
/// Steady state must allocate nothing.
/// </summary>
public sealed class AnimationBench : IBenchmark
{
    public string Name => "animation";

    public string Description => "200 animated objects, particles and sounds: frame cost and bytes per frame";

    private const int AnimatedCount = 200;
    private const int EffectCount = 10;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        var world = new World();
        var scene = new BenchScene();
        world.Start(scene);

        var warm = Measure.Run(frames / 10, _ => world.Step());
        var measured = Measure.Run(frames, _ => world.Step());

        Console.WriteLine($"frames per second        {measured.PerSecond,12:F0}");
        Console.WriteLine($"us per frame             {measured.NanosecondsPer / 1000,12:F2}");
        Console.WriteLine($"ns per animated object   {measured.NanosecondsPer / AnimatedCount,12:F1}   (clip, child, material)");
        Console.WriteLine($"live particles           {scene.LiveParticles(),12}");
        Console.WriteLine($"voices playing           {AudioMixer.For(world).Voices.Count,12}");
        Console.WriteLine($"bytes per frame          {measured.BytesPer,12:F3}   (warm-up {warm.BytesPer:F1})");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    private sealed class BenchScene : SceneDefinition
    {
        private readonly List<Particles> effects = new();

        public override int BuildIndex => 0;

        public override string Name => "Bench";

        public int LiveParticles() => effects.Sum(e => e.Count);

        public override void Build(World world)
        {
            var bob = new AnimationClip("Bob", loop: true)
                .Add(AnimatedProperty.LocalPositionY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0)))
                .Add("Face", AnimatedProperty.LocalEulerAnglesZ, AnimationCurve.Linear(0, 0, 1, 360))
                .Add("Face", AnimatedProperty.ColorA, AnimationCurve.Linear(0, 1, 1, 0.2f));
            var pop = new AnimationClip("Pop")
                .Add(AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0, 1, 0.3f, 1.4f))
                .Add(AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0, 1, 0.3f, 1.4f))
                .Add("Face", AnimatedProperty.ColorR, AnimationCurve.Linear(0, 1, 0.3f, 0));
            var glow = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 0)) { Wrap = CurveWrap.Loop };
            for (int i = 0; i < AnimatedCount; i++)
            {
                var body = new SceneObject($"animated {i}");
                body.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
                new SceneObject("Face", body.Transform).AddComponent<Tint>();
                body.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, Material = new Material($"m{i}", Color.White) });
                body.AddComponent(new Animation { Clip = bob, Clips = { bob, pop } });
                body.AddComponent(new MaterialAnimator { Material = body.GetComponent<MeshRenderer>().Material, PropertyName = "_Glow", Curve = glow, Speed = 1 + i % 3 });
                body.AddComponent(new Switcher { Offset = i % 60 });
            }
            for (int i = 0; i < EffectCount; i++)
                effects.Add(new SceneObject($"effect {i}").AddComponent(new Particles { EmitRate = 60, Lifetime = 1.5f, GravityFactor = 0.3f, Spread = 40, MaxParticles = 100 }));
            var tick = new AudioClip("tick", 8000, new short[800]);
            var music = new SceneObject("Music").AddComponent(new AudioSource { Clip = new AudioClip("music", 8000, new short[16000]), Loop = true, PlayOnCreate = true });
            music.SceneObject.AddComponent(new Clicker { Click = tick });
        }
    }

    /// <summary>Switches its object's clip once a second, so binding at Play is measured too.</summary>
    private sealed class Switcher : Component
    {
        public int Offset;
        private Animation animation;

        protected override void OnFirstFrame() => animation = GetComponent<Animation>();

        protected override void OnFrame()
        {
            long frame = Time.FrameCount + Offset;
            if (frame % 60 == 0) animation.Play(animation.IsPlayingClip("Bob") ? "Pop" : "Bob");
            else if (!animation.IsPlaying) animation.Play("Bob");
        }
    }

    /// <summary>A one-shot on the music's source a few times a second.</summary>
    private sealed class Clicker : Component
    {
        public AudioClip Click;
        private AudioSource source;

        protected override void OnFirstFrame() => source = GetComponent<AudioSource>();

        protected override void OnFrame()
        {
            if (Time.FrameCount % 15 == 0) source.PlayOneShot(Click, 0.5f);
        }
    }

    private sealed class Tint : Component, IAnimatableColor
    {
        public Color Color { get; set; } = Color.White;
    }
}
