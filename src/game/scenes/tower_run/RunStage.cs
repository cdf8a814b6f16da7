using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The run's 3D world: the ball climbing the tower (world +x is up the screen), the spawner and spawn point
/// that travel with it, the disabler behind it, the turning tower with its pools and first segments, the
/// camera, the lights, the weather and the effects.
/// </summary>
public sealed class RunStage
{
    // Well below the ball and looking up the tower, so a branch pointing at the ball reads as a bar coming
    // down the screen rather than a stub, and the far end of the tower stays clear of the score.
    private const float CameraBelow = 14f;
    private const float CameraDistance = 11f;
    private const float LookAhead = 7f;
    private const float FieldOfView = 60f;
    // The camera sees this far: the tower up to its next segment or so, and the sky just short of it.
    private const float FarClip = 60f;
    private const float SkyDistance = 56f;
    private static readonly Quaternion AlongTower = Angles.Euler(0, 0, -90);

    private readonly SceneBuilder ui;
    private readonly Theme theme;
    private readonly RunMaterials materials;

    public RunStage(SceneBuilder ui, Theme theme, RunMaterials materials)
    {
        this.ui = ui;
        this.theme = theme;
        this.materials = materials;
        Build();
    }

    public SceneObject Ball { get; private set; }
    public InitializingScript BallScript { get; private set; }
    public playerRotation BallSteering { get; private set; }
    public CylinderRotation TowerRotation { get; private set; }
    public SceneObject GameManager { get; private set; }
    public ScoreManager Score { get; private set; }
    public List<SceneObject> Fireworks { get; } = new();
    public Transform CameraView { get; private set; }
    public Particles HitBurst { get; private set; }

    /// <summary>What the ball looks like: its mesh and stripe, blinked after a lost life.</summary>
    public List<MeshRenderer> BallLooks { get; } = new();

    [MemberNotNull(nameof(Ball), nameof(BallScript), nameof(BallSteering), nameof(HitBurst), nameof(TowerRotation),
        nameof(GameManager), nameof(Score), nameof(CameraView))]
    private void Build()
    {
        BuildBall();
        BuildTower();
        BuildGameManager();
        BuildCamera();
        BuildLights();
        BuildScenery();
        BuildSky();
    }

    // The ball's own y axis points up the tower, so its climb and the spawner's turn follow the tower's axis.
    [MemberNotNull(nameof(Ball), nameof(BallScript), nameof(BallSteering), nameof(HitBurst))]
    private void BuildBall()
    {
        Ball = ui.Object("Sphere");
        Ball.Tag = "Player";
        Ball.Transform.Position = new Vector3(0, 0, -TowerLayout.RideRadius);
        Ball.Transform.Rotation = AlongTower;
        Ball.AddComponent(new SphereCollider { IsTrigger = true, Radius = TowerLayout.BallRadius * 0.9f });
        Ball.AddComponent(new AudioSource());
        var look = Ball.AddComponent(new MeshRenderer { Material = materials.Balls[0] });
        Ball.AddComponent(new Animation { PlayAutomatically = false });

        var mesh = new SceneObject("Ball Mesh", Ball.Transform);
        BallLooks.Add(mesh.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, Material = materials.Balls[0] }));
        mesh.AddComponent(new MaterialMirror { Source = look });
        var stripe = new SceneObject("Stripe", mesh.Transform);
        stripe.Transform.LocalScale = new Vector3(1.12f);
        stripe.Transform.LocalRotation = Angles.Euler(0, 0, 90);
        BallLooks.Add(stripe.AddComponent(new MeshRenderer { Mesh = RollStripe, Material = materials.BallStripe }));
        HitBurst = HitSparks();

        var spawner = new SceneObject("Spawner", Ball.Transform);
        spawner.Transform.LocalPosition = new Vector3(0, 0, TowerLayout.RideRadius);
        var spawnPoint = new SceneObject("spawnPoint", spawner.Transform);
        spawnPoint.AddComponent(new SpawnPointGrid { Ball = Ball.Transform });

        var disabler = new SceneObject("Disabler", Ball.Transform);
        disabler.Transform.LocalPosition = new Vector3(0, -TowerLayout.DisablerBehind, TowerLayout.RideRadius);
        disabler.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(40, 1.5f, 40) });
        disabler.AddComponent(new disableScript());

        BallScript = Ball.AddComponent(new InitializingScript
        {
            spawnPoint = spawnPoint,
            materials = materials.Balls,
            CoinCollectionAudio = AudioLibrary.Load(GameSounds.Coin),
            GameOverAudio = AudioLibrary.Load(GameSounds.GameOver),
            Highest = AudioLibrary.Load(GameSounds.BestScore),
            LightC = CoinLight(),
            FireParticle = Fire(),
            MultiplierColEffect = Burst("2x Effect", Color.FromHex("#4cc9f0")),
            MagnetColEffect = Burst("Magnet Effect", Color.FromHex("#ff6b6b")),
            MultiplierCollectionSound = Sound("2x Sound", GameSounds.PowerUp2x),
            MagnetCollectionSound = Sound("Magnet Sound", GameSounds.Magnet),
        });
        BallSteering = Ball.AddComponent(new playerRotation
        {
            Spawner = spawner,
            ForwardRotate = Roll("ForwardRoll", AnimatedProperty.LocalEulerAnglesX, 360f, 0.45f),
            leftRotate = Roll("LeftRoll", AnimatedProperty.LocalEulerAnglesY, -360f, 0.5f),
            rightRotate = Roll("RightRoll", AnimatedProperty.LocalEulerAnglesY, 360f, 0.5f),
        });
        Ball.AddComponent(new PlayerMovement());
    }

    internal static readonly Mesh RollStripe = Mesh.Torus("Roll stripe", 0.46f, 0.07f, segments: 16, rings: 4);

    private static AnimationClip Roll(string name, AnimatedProperty axis, float degrees, float seconds) =>
        new AnimationClip(name, loop: true).Add("Ball Mesh", axis, AnimationCurve.Linear(0, 0, seconds, degrees));

    private SceneObject CoinLight()
    {
        var light = new SceneObject("Coin Light", Ball.Transform);
        light.Transform.LocalPosition = new Vector3(0, 0.5f, -1.5f);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = theme.Coin, Intensity = 2.5f, Range = 6f });
        light.SetActive(false);
        return light;
    }

    private SceneObject Fire()
    {
        var fire = new SceneObject("Fire", Ball.Transform);
        fire.Transform.LocalRotation = Angles.Euler(0, 0, 180);
        fire.AddComponent(new Particles
        {
            EmitRate = 70, Lifetime = 0.45f, StartSpeed = 3f, Spread = 35f, StartSize = 0.28f, MaxParticles = 60,
            StartColor = Color.FromHex("#ffd166"), EndColor = Color.FromHex("#ef476f").WithAlpha(0f), EmitBox = new Vector3(0.3f),
        });
        fire.SetActive(false);
        return fire;
    }

    private Particles HitSparks()
    {
        var sparks = new SceneObject("Hit Sparks", Ball.Transform);
        return sparks.AddComponent(new Particles
        {
            EmitRate = 0, Lifetime = 0.5f, StartSpeed = 8f, Spread = 180f, StartSize = 0.34f, MaxParticles = 60,
            StartColor = Color.FromHex("#ff5a36"), EndColor = Color.FromHex("#ffd166").WithAlpha(0f), PlayOnEnable = false,
        });
    }

    private static SceneObject Burst(string name, Color color)
    {
        var effect = SceneObject.CreateTemplate(name);
        effect.AddComponent(new Particles
        {
            EmitRate = 240, Lifetime = 0.5f, StartSpeed = 5f, Spread = 180f, StartSize = 0.18f, MaxParticles = 80,
            StartColor = color, EndColor = Color.White.WithAlpha(0f),
        });
        effect.AddComponent(new TimedRemoval { Seconds = 0.35f });
        return effect;
    }

    private AudioSource Sound(string name, string clip)
    {
        var holder = new SceneObject(name, Ball.Transform);
        return holder.AddComponent(new AudioSource { Clip = AudioLibrary.Load(clip) });
    }

    // Made after the ball, so the ball's steering runs first each frame and the spawner keeps in step.
    [MemberNotNull(nameof(TowerRotation))]
    private void BuildTower()
    {
        var tower = ui.Object("Tower");
        tower.Transform.Rotation = AlongTower;
        var segments = new SegmentBuilder(materials, Ball.Transform);
        var templates = SegmentDesigns.Pooled.Select(segments.Build).ToArray();
        TowerRotation = tower.AddComponent(new CylinderRotation
        {
            ball = Ball,
            leftRotate = BallSteering.leftRotate,
            rightRotate = BallSteering.rightRotate,
        });
        // About five segments stand between the disabler and the spawn point, so every kind gets enough
        // copies up front that play never has to make more.
        tower.AddComponent(new ObjectPoolerScript
        {
            pooledAmountType2 = 6,
            pooledAmountType3 = 6,
            pooledObjectType1 = templates[0],
            pooledObjectType2 = templates[1],
            pooledObjectType3 = templates[2],
            pooledObjectType4 = templates[3],
            pooledObjectType5 = templates[4],
        });
        PlaceFirstSegments(tower, segments.Build(SegmentDesigns.Open), templates[0]);
    }

    // Open pieces to start on, then an easy one up to the spawn point; they stand outside the pools and
    // simply stay hidden once passed.
    private static void PlaceFirstSegments(SceneObject tower, SceneObject open, SceneObject easy)
    {
        for (int k = -1; k < TowerLayout.SegmentsAhead; k++)
        {
            var template = k < 2 ? open : easy;
            var piece = SceneObject.Instantiate(template, tower.Transform);
            piece.Transform.Position = new Vector3(k * TowerLayout.SegmentLength, 0, 0);
            piece.Transform.Rotation = AlongTower;
        }
    }

    [MemberNotNull(nameof(GameManager), nameof(Score))]
    private void BuildGameManager()
    {
        GameManager = ui.Object("Game Manager");
        GameManager.AddComponent(new AudioSource());
        Score = GameManager.AddComponent(new ScoreManager
        {
            BadgesCollectSound = AudioLibrary.Load(GameSounds.Medal),
            BestScoreAudio = AudioLibrary.Load(GameSounds.BestScore),
            GamePlayMusic = AudioLibrary.Load(GameSounds.RunMusic[theme.Name].Name),
            fireworks = Fireworks,
        });
        BuildSidePlacer();
        GameManager.SetActive(false);
    }

    // The side placer meets the first segment's respawn volume once, as the run starts, and sets a piece of
    // tower behind the one the ball climbs.
    private void BuildSidePlacer()
    {
        var placer = new SceneObject("Side Placer", GameManager.Transform);
        placer.Transform.Position = new Vector3(TowerLayout.RespawnHeight, 0, 0);
        var spawnPoint = new SceneObject("Side spawnPoint", GameManager.Transform);
        spawnPoint.Transform.Position = new Vector3(0, -7f, 0);
        spawnPoint.Transform.Rotation = AlongTower;
        placer.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 4, 4) });
        placer.AddComponent(new TreeInitialization { spawnPoint = spawnPoint });
    }

    // The camera rides with the ball, looking up the tower with world +x as screen up.
    [MemberNotNull(nameof(CameraView))]
    private void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera", Ball.Transform);
        CameraView = cameraObject.Transform;
        cameraObject.Transform.Position = new Vector3(-CameraBelow, 0, -CameraDistance);
        var lookAt = new Vector3(LookAhead, 0, 0);
        cameraObject.Transform.Rotation = Angles.LookRotation(lookAt - cameraObject.Transform.Position, Vector3.UnitX);
        cameraObject.AddComponent(new Camera
        {
            Background = theme.SkyTop,
            SkyBottom = theme.SkyBottom,
            Ambient = theme.Ambient,
            FieldOfView = FieldOfView,
            FarClip = FarClip,
        });
        AddWeather();
        AddFireworks();
    }

    private void BuildLights()
    {
        var sun = ui.Object("Sun");
        sun.Transform.Rotation = Angles.LookRotation(theme.SunDirection, Vector3.UnitX);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = theme.SunColor, Intensity = theme.SunIntensity });
    }

    private void AddWeather()
    {
        if (theme.Weather == Weather.None) return;
        var weather = new SceneObject("Weather", Ball.Transform);
        weather.Transform.LocalPosition = new Vector3(0, 16f, -4f);
        weather.Transform.LocalRotation = Angles.Euler(0, 0, 180);
        weather.AddComponent(WeatherParticles(theme.Weather, theme.WeatherColor));
    }

    private static Particles WeatherParticles(Weather weather, Color color) => weather switch
    {
        Weather.Snow => new Particles
        {
            EmitRate = 50, Lifetime = 3f, StartSpeed = 3f, Spread = 25f, StartSize = 0.3f, MaxParticles = 160,
            StartColor = color, EndColor = color.WithAlpha(0.6f), EmitBox = new Vector3(11f, 0.5f, 8f),
        },
        // Thin, fast and many, drawn as streaks: rain, not snow.
        Weather.Rain => new Particles
        {
            EmitRate = 260, Lifetime = 0.9f, StartSpeed = 26f, Spread = 3f, StartSize = 0.05f, MaxParticles = 260,
            StartColor = color.WithAlpha(0.75f), EndColor = color.WithAlpha(0.45f), EmitBox = new Vector3(12f, 0.5f, 8f), Streak = 0.035f,
        },
        Weather.Stars => new Particles
        {
            EmitRate = 12, Lifetime = 3f, StartSpeed = 0.5f, Spread = 60f, StartSize = 0.14f, MaxParticles = 50,
            StartColor = color, EndColor = color.WithAlpha(0f), EmitBox = new Vector3(12f, 10f, 2f),
        },
        Weather.SunMotes => new Particles
        {
            EmitRate = 14, Lifetime = 2.5f, StartSpeed = 0.6f, Spread = 90f, StartSize = 0.14f, MaxParticles = 50,
            StartColor = color.WithAlpha(0.8f), EndColor = color.WithAlpha(0f), EmitBox = new Vector3(11f, 9f, 4f),
        },
        _ => new Particles
        {
            EmitRate = 22, Lifetime = 1.8f, StartSpeed = 1.2f, Spread = 180f, StartSize = 0.12f, MaxParticles = 60,
            StartColor = color, EndColor = Color.FromHex("#f15bb5").WithAlpha(0f), EmitBox = new Vector3(10f, 9f, 4f),
        },
    };

    // Bronze, silver and gold bursts above the ball, shown for two seconds at each medal.
    private void AddFireworks()
    {
        var colors = new[] { Color.FromHex("#cd7f32"), Color.FromHex("#e0e7ef"), Color.FromHex("#ffd60a") };
        for (int i = 0; i < 3; i++)
        {
            var burst = new SceneObject($"Fireworks {i}", Ball.Transform);
            burst.Transform.LocalPosition = new Vector3((i - 1) * 3.5f, 9f, -2f);
            burst.AddComponent(new Particles
            {
                EmitRate = 150, Lifetime = 0.9f, StartSpeed = 7f, Spread = 180f, StartSize = 0.3f, MaxParticles = 140,
                StartColor = colors[i], EndColor = Color.White.WithAlpha(0f),
            });
            burst.SetActive(false);
            Fireworks.Add(burst);
        }
    }

    // Far off and travelling with the ball, so it hangs still in the sky as the camera climbs; placed by where
    // it shows on the screen, beside the tower, and just inside the camera's reach.
    private void BuildSky()
    {
        if (theme.SkyBody != SkyBody.None) AddSkyBody(InSky(up: 0.55f, side: 0.6f));
        if (theme.Clouds is not { } cloudColor) return;
        var cloud = new Material("Cloud", cloudColor) { Unlit = 0.75f };
        var puff = Mesh.Sphere("Cloud puff", 0.5f, segments: 8, rings: 5);
        var places = new[] { (0.8f, -0.6f), (-0.35f, 0.7f), (0.2f, -0.75f), (0.85f, 0.45f) };
        for (int i = 0; i < places.Length; i++)
        {
            var o = SkyPart($"Cloud {i}", InSky(places[i].Item1, places[i].Item2), new Vector3(3.2f, 9f + i % 3 * 2.5f, 3.2f));
            o.AddComponent(new MeshRenderer { Mesh = puff, Material = cloud });
        }
    }

    /// <summary>
    /// The offset from the ball of a point of the sky shown at <paramref name="up"/> and <paramref name="side"/>,
    /// from -1 to 1 across the screen, <see cref="SkyDistance"/> from the camera.
    /// </summary>
    private static Vector3 InSky(float up, float side)
    {
        var eye = new Vector3(-CameraBelow, 0, TowerLayout.RideRadius - CameraDistance);
        var view = Vector3.Normalize(new Vector3(LookAhead, 0, TowerLayout.RideRadius) - eye);
        var screenUp = Vector3.Normalize(Vector3.UnitX - Vector3.Dot(Vector3.UnitX, view) * view);
        float halfHeight = SkyDistance * MathF.Tan(FieldOfView * Angles.ToRadians / 2);
        float halfWidth = halfHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        return eye + view * SkyDistance + screenUp * (up * halfHeight) + Vector3.UnitY * (side * halfWidth);
    }

    private void AddSkyBody(Vector3 at)
    {
        var glow = new Material("Sky body", theme.SkyBodyColor) { Unlit = 1f, Emissive = theme.SkyBodyColor };
        float size = theme.SkyBody == SkyBody.Moon ? 4.5f : 6.5f;
        SkyPart("Sky Body", at, new Vector3(size)).AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, Material = glow });
        if (theme.SkyBody != SkyBody.RingedPlanet) return;
        var ring = SkyPart("Planet Ring", at, new Vector3(12.5f));
        ring.Transform.Rotation = Angles.Euler(76, 0, 24);
        ring.AddComponent(new MeshRenderer { Mesh = PlanetRing, Material = new Material("Ring", theme.Leaves) { Unlit = 1f, Emissive = theme.Leaves } });
    }

    private static readonly Mesh PlanetRing = Mesh.Torus("Planet ring", 0.5f, 0.035f, segments: 28, rings: 4);

    private SceneObject SkyPart(string name, Vector3 offsetFromBall, Vector3 scale)
    {
        var part = new SceneObject(name, Ball.Transform);
        part.Transform.Position = Ball.Transform.Position + offsetFromBall;
        part.Transform.Rotation = Quaternion.Identity;
        part.Transform.LocalScale = scale;
        return part;
    }

    // Slow floating rocks by the foot of the tower, sinking and turning as the climb begins.
    private void BuildScenery()
    {
        var rock = Mesh.Sphere("Rock", 0.5f, segments: 7, rings: 5);
        for (int i = 0; i < 4; i++)
        {
            var island = ui.Object($"Island {i}");
            island.Transform.Position = new Vector3(-2f + i * 5f, i % 2 == 0 ? -9f : 9f, 6f + i * 2f);
            island.Transform.Rotation = AlongTower;
            island.Transform.LocalScale = new Vector3(2.5f + i % 2, 1.2f, 2.5f);
            island.AddComponent(new MeshRenderer { Mesh = rock, Material = materials.Leaves });
            island.AddComponent(new TreeMovement());
        }
    }
}
