using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The marble run's 3D world: the invisible tower and the spawner that hangs obstacles on it, the visible
/// column with its sinking rings, the marble on its ledge over the water, the destroyer, the camera and the sun.
/// </summary>
public sealed class MarbleStage
{
    private const int RingCount = 7;
    // About 30 pixels across: finer steps than these fall inside a pixel and only cost the rasteriser.
    private static readonly Mesh Stud = Mesh.Sphere("Stud", 0.5f, segments: 8, rings: 6);

    private readonly SceneBuilder ui;
    private SceneObject tower;

    public MarbleStage(SceneBuilder ui)
    {
        this.ui = ui;
        Build();
    }

    public SceneObject Marble { get; private set; }
    public MarbleMotion Motion { get; private set; }
    public SceneObject FirstRing { get; private set; }
    public Spawner Spawner { get; private set; }
    public Categories[] Roster { get; private set; }
    public Transform Camera { get; private set; }
    /// <summary>Thrown from the marble when a bar knocks it.</summary>
    public Particles HitSparks { get; private set; }
    /// <summary>Thrown up where the knocked marble meets the water.</summary>
    public Particles Splash { get; private set; }

    [MemberNotNull(nameof(tower), nameof(FirstRing), nameof(Marble), nameof(Roster), nameof(Motion), nameof(Spawner), nameof(Camera),
        nameof(HitSparks), nameof(Splash))]
    private void Build()
    {
        tower = ui.Object("Invisible Tower");
        tower.AddComponent(new InvisibleTower());
        FirstRing = BuildColumn();
        BuildMarble();
        BuildSpawner();
        BuildWater();
        Camera = MarbleSceneBasics.SkyCamera(ui, new Vector3(0f, 2.2f, 8.6f), new Vector3(0f, 1.0f, 0f), new Color(0.45f, 0.47f, 0.55f));
    }

    // Returns the top ring, which the run's controller follows.
    private SceneObject BuildColumn()
    {
        var stone = new Material("Column", Color.FromHex("#5B6C8F"));
        var column = ui.Object("Column");
        column.Transform.LocalScale = new Vector3(2f * MarbleLayout.TowerRadius, 40f, 2f * MarbleLayout.TowerRadius);
        column.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder, Material = stone });
        var ring = new Material("Ring", Color.FromHex("#F4C95D"));
        var stud = new Material("Stud", Color.FromHex("#E76F51"));
        var first = Ring(0, ring, stud);
        for (int i = 1; i < RingCount; i++) Ring(i, ring, stud);
        return first;
    }

    // A band round the column with studs, so its turn shows; it sinks and jumps back up with the tower.
    private SceneObject Ring(int index, Material ring, Material stud)
    {
        var band = ui.Object("Ring " + index);
        float span = Rotate.LiftHeight - Rotate.DefaultResetPosition;
        band.Transform.Position = new Vector3(0f, Rotate.LiftHeight - index * span / RingCount, 0f);
        band.AddComponent(new Rotate());
        var torus = ui.Object("Band", band.Transform);
        torus.Transform.LocalScale = new Vector3(3.8f, 0.9f, 3.8f);
        torus.AddComponent(new MeshRenderer { Mesh = Meshes.Torus, Material = ring });
        for (int s = 0; s < 6; s++)
        {
            float around = s * MathF.PI / 3f;
            var knob = ui.Object("Stud", band.Transform);
            knob.Transform.LocalPosition = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around)) * (MarbleLayout.TowerRadius + 0.3f);
            knob.Transform.LocalScale = new Vector3(0.26f);
            knob.AddComponent(new MeshRenderer { Mesh = Stud, Material = stud });
        }
        return band;
    }

    [MemberNotNull(nameof(Marble), nameof(Roster), nameof(Motion), nameof(HitSparks))]
    private void BuildMarble()
    {
        var ledge = ui.Object("Ledge");
        ledge.Transform.Position = new Vector3(0f, -0.2f, MarbleLayout.RideRadius);
        ledge.Transform.LocalScale = new Vector3(1.3f, 0.4f, 1.1f);
        ledge.AddComponent(new MeshRenderer { Mesh = Meshes.Box, Material = new Material("Ledge", Color.FromHex("#8D99AE")) });

        Marble = ui.Object("Marble");
        Marble.Tag = MarbleTags.Player;
        Marble.Transform.Position = new Vector3(0f, MarbleLayout.MarbleRadius, MarbleLayout.RideRadius);
        var body = Marble.AddComponent(new SphereCollider { IsTrigger = true, Radius = MarbleLayout.MarbleRadius * 0.95f });
        var rb = Marble.AddComponent(new Rigidbody());
        Marble.AddComponent(new BetterJump());
        var look = ui.Object("Look", Marble.Transform);
        look.Transform.LocalScale = new Vector3(2f * MarbleLayout.MarbleRadius);
        Roster = MarbleCharacters.Build(ui, look.Transform);
        HitSparks = Burst("Hit Sparks", Marble.Transform, Vector3.Zero, new Particles
        {
            EmitRate = 0, Lifetime = 0.45f, StartSpeed = 6f, Spread = 180f, StartSize = 0.16f, MaxParticles = 50, PlayOnEnable = false, GravityFactor = 0.5f,
            StartColor = Color.FromHex("#ffd166"), EndColor = Color.FromHex("#ff5a36").WithAlpha(0f),
        });
        Motion = Marble.AddComponent(new MarbleMotion
        {
            rb = rb,
            body = body,
            look = look.Transform,
            groundHeight = MarbleLayout.MarbleRadius,
        });
    }

    [MemberNotNull(nameof(Spawner))]
    private void BuildSpawner()
    {
        var spawner = ui.Object("Spawner");
        // Turned back by the spawn angle, so an obstacle stands radial once the tower has swept it round.
        spawner.Transform.Rotation = Angles.Euler(0f, -MarbleLayout.SpawnDegrees, 0f);
        float bottom = MarbleLayout.BottomObstacleTop - MarbleLayout.ObstacleHeight / 2f;
        float top = MarbleLayout.TopObstacleBottom + MarbleLayout.ObstacleHeight / 2f;
        Spawner = spawner.AddComponent(new Spawner
        {
            inviTower = tower,
            startWait = 2,
            // Hues far apart: in the moment a bar comes round the tower, its colour says jump or duck.
            topCollider = Obstacle("Top", Color.FromHex("#9B5DE5")),
            bottomCollider = Obstacle("Bottom", Color.FromHex("#9EF01A")),
            topSpawn = SpawnPoint("Top Spawn", top),
            bottomSpawn = SpawnPoint("Bottom Spawn", bottom),
        });
        var destroyer = ui.Object("Destroyer");
        destroyer.Transform.Position = OnCircle(MarbleLayout.DestroyDegrees, 0f);
        destroyer.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 60f, 0.6f) });
        destroyer.AddComponent(new Destroyer());
    }

    private SceneObject SpawnPoint(string name, float passingHeight)
    {
        var point = ui.Object(name);
        point.Transform.Position = OnCircle(-MarbleLayout.SpawnDegrees, passingHeight + MarbleLayout.SpawnRise);
        return point;
    }

    // A bar sticking out of the tower through the marble's circle, with its scoring gate just behind it.
    private SceneObject Obstacle(string name, Color color)
    {
        var obstacle = ui.Template(name);
        obstacle.Tag = MarbleTags.Obstacle;
        var size = new Vector3(MarbleLayout.ObstacleWidth, MarbleLayout.ObstacleHeight, MarbleLayout.ObstacleLength);
        obstacle.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        var bar = ui.Object("Bar", obstacle.Transform);
        bar.Transform.LocalScale = size;
        bar.AddComponent(new MeshRenderer { Mesh = Meshes.Box, Material = new Material(name, color) { Emissive = Color.Lerp(Color.Black, color, 0.25f) } });
        var gate = ui.Object("Gate", obstacle.Transform);
        gate.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.2f, 8f, MarbleLayout.ObstacleLength) });
        gate.AddComponent(new Counter());
        return obstacle;
    }

    [MemberNotNull(nameof(Splash))]
    private void BuildWater()
    {
        var water = ui.Object("Water");
        water.Transform.Position = new Vector3(0f, MarbleLayout.WaterHeight, 0f);
        water.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        water.AddComponent(new MeshRenderer { Mesh = Meshes.Plane, Material = new Material("Water", Color.FromHex("#0F5C82")) });
        // Aimed up from the water below the ledge, where the knocked marble comes down.
        Splash = Burst("Splash", null, new Vector3(0f, MarbleLayout.WaterHeight + 0.1f, MarbleLayout.RideRadius + 0.8f), new Particles
        {
            EmitRate = 0, Lifetime = 0.7f, StartSpeed = 5.5f, Spread = 35f, StartSize = 0.18f, MaxParticles = 80, PlayOnEnable = false, GravityFactor = 1f,
            StartColor = Color.FromHex("#e0f4ff"), EndColor = Color.FromHex("#6fb7e6").WithAlpha(0f), EmitBox = new Vector3(0.6f, 0f, 0.3f),
        });
        var end = ui.Object("Last Spot");
        end.Transform.Position = new Vector3(0f, MarbleLayout.WaterHeight - 0.6f, 3f);
        end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(16f, 1f, 16f) });
        end.AddComponent(new LastSpot());
    }

    private Particles Burst(string name, Transform? parent, Vector3 position, Particles particles)
    {
        var holder = parent == null ? ui.Object(name) : ui.Object(name, parent);
        holder.Transform.LocalPosition = position;
        return holder.AddComponent(particles);
    }

    private static Vector3 OnCircle(float degrees, float height)
    {
        float radians = degrees * Angles.ToRadians;
        return new Vector3(MathF.Sin(radians) * MarbleLayout.RideRadius, height, MathF.Cos(radians) * MarbleLayout.RideRadius);
    }
}
