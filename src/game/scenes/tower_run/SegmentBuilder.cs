using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Turns segment designs into templates: trunk, branches, coins, pickups and the respawn volume.</summary>
public sealed class SegmentBuilder
{
    private const float BranchLength = 2.8f;
    private const float PickupRadius = 0.55f;

    private static readonly Mesh Garland = Mesh.Torus("Garland", TowerLayout.TrunkRadius + 0.05f, 0.13f, segments: 20, rings: 6);
    private static readonly Mesh LowSphere = Mesh.Sphere("Low sphere", 0.5f, segments: 8, rings: 6);
    private static readonly Mesh Disc = Mesh.Cylinder("Disc", 0.5f, 1f, segments: 10);
    private static readonly Mesh Trunk = Mesh.Cylinder("Trunk", 0.5f, 1f, segments: 16);

    private readonly RunMaterials materials;
    private readonly Transform ball;

    // Segments take the tower's turn, so their own y axis runs along it; a decoration is placed with no
    // turn at all, so its content is laid round its own x axis, the tower's axis in the world.
    private Quaternion frame;

    public SegmentBuilder(RunMaterials materials, Transform ball)
    {
        this.materials = materials;
        this.ball = ball;
    }

    public SceneObject Build(SegmentDesign design)
    {
        frame = design.Decoration ? Angles.Euler(0, 0, -90) : Quaternion.Identity;
        var segment = SceneObject.CreateTemplate(design.Name);
        if (design.Decoration) AddGarland(segment, design);
        else AddTrunk(segment);
        for (int r = 0; r < design.Rings.Count; r++)
            foreach (var angle in design.Rings[r].Angles) AddBranch(segment, design.Rings[r].Height, angle, r);
        for (int c = 0; c < design.Coins.Count; c++) AddCoin(segment, design.Coins[c].Height, design.Coins[c].Angle, c);
        if (design.Magnet is { } magnet) AddMagnet(segment, magnet.Height, magnet.Angle);
        if (design.Multiplier is { } multiplier) AddMultiplier(segment, multiplier.Height, multiplier.Angle);
        AddRespawn(segment, design.Decoration);
        return segment;
    }

    /// <summary>A point at a height along the segment and a radius from its axis, at an angle round it.</summary>
    private Vector3 Around(float height, float radius, float angle)
    {
        float radians = angle * Angles.ToRadians;
        return Vector3.Transform(new Vector3(MathF.Cos(radians) * radius, height, -MathF.Sin(radians) * radius), frame);
    }

    /// <summary>Facing out from the axis: the object's own x points away from it.</summary>
    private Quaternion Outward(float angle) => frame * Angles.Euler(0, angle, 0);

    private static SceneObject Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 position,
        Vector3 scale, Quaternion? rotation = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    private void AddTrunk(SceneObject segment)
    {
        const float r = TowerLayout.TrunkRadius;
        const float l = TowerLayout.SegmentLength;
        Visual("Trunk", segment.Transform, Trunk, materials.Trunk, new Vector3(0, l / 2, 0), new Vector3(2 * r, l, 2 * r))
            .AddComponent(new ChangeMaterial { mats = materials.TrunkSkins });
        for (int i = 0; i < 4; i++)
            Visual($"Stripe {i}", segment.Transform, Meshes.Box, materials.TrunkBand, Around(l / 2, r, i * 90 + 45),
                new Vector3(0.16f, l, 0.16f), Outward(i * 90 + 45));
        Visual("Band", segment.Transform, Trunk, materials.TrunkBand, new Vector3(0, 0.15f, 0), new Vector3(2 * r + 0.12f, 0.3f, 2 * r + 0.12f));
    }

    private void AddGarland(SceneObject segment, SegmentDesign design)
    {
        float height = design.Coins.Count > 0 ? design.Coins[0].Height : TowerLayout.SegmentLength / 2;
        Visual("Garland", segment.Transform, Garland, materials.Decoration, Around(height - 0.6f, 0, 0), Vector3.One, frame);
        for (int i = 0; i < 6; i++)
            Visual($"Bud {i}", segment.Transform, LowSphere, materials.Leaves, Around(height - 0.6f, TowerLayout.TrunkRadius + 0.1f, i * 60 + 22.5f),
                new Vector3(0.45f));
    }

    private void AddBranch(SceneObject segment, float height, float angle, int ring)
    {
        float middle = TowerLayout.TrunkRadius - 0.2f + BranchLength / 2;
        var branch = new SceneObject($"Branch {ring}-{angle:0}", segment.Transform) { Tag = RunTags.Enemy };
        branch.Transform.LocalPosition = Around(height, middle, angle);
        branch.Transform.LocalRotation = Outward(angle);
        branch.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(BranchLength, TowerLayout.BranchThickness, TowerLayout.BranchThickness) });
        var wood = Visual("Wood", branch.Transform, Meshes.Box, materials.Branch, Vector3.Zero, new Vector3(BranchLength, TowerLayout.BranchThickness * 0.8f, TowerLayout.BranchThickness * 0.8f));
        var leaves = Visual("Leaves", branch.Transform, LowSphere, materials.Leaves, new Vector3(BranchLength / 2, 0, 0), new Vector3(1.1f, 0.8f, 1.1f));
        branch.AddComponent(new BranchWarning
        {
            Ball = ball,
            Danger = materials.Danger,
            Looks = { wood.Require<MeshRenderer>(), leaves.Require<MeshRenderer>() },
        });
    }

    private void AddCoin(SceneObject segment, float height, float angle, int index)
    {
        var coin = Pickup(segment, $"Coin {index}", RunTags.Coin, height, angle, 0.45f);
        coin.AddComponent(new CoinRotation());
        coin.AddComponent(new ghumana());
        Visual("Face", coin.Transform, Disc, materials.Coin, Vector3.Zero, new Vector3(0.7f, 0.1f, 0.7f), Angles.Euler(0, 0, 90));
    }

    private void AddMagnet(SceneObject segment, float height, float angle)
    {
        var magnet = Pickup(segment, "Magnet", RunTags.Magnet, height, angle, PickupRadius);
        magnet.AddComponent(new magnetghumana());
        Visual("Horseshoe", magnet.Transform, Meshes.Torus, materials.Magnet, Vector3.Zero, new Vector3(1.3f), Angles.Euler(90, 0, 0));
        Visual("Tip A", magnet.Transform, Meshes.Box, materials.MagnetTips, new Vector3(0.45f, -0.25f, 0), new Vector3(0.24f, 0.22f, 0.26f));
        Visual("Tip B", magnet.Transform, Meshes.Box, materials.MagnetTips, new Vector3(-0.45f, -0.25f, 0), new Vector3(0.24f, 0.22f, 0.26f));
    }

    // The pickup sits in a holder: placement shows a segment's direct children, and only the pickup's own
    // component decides whether it is shown.
    private void AddMultiplier(SceneObject segment, float height, float angle)
    {
        var holder = new SceneObject("2x Place", segment.Transform);
        var pickup = Pickup(holder, "2x", RunTags.Multiplier2x, height, angle, PickupRadius);
        pickup.AddComponent(new ghumana());
        Visual("Core", pickup.Transform, LowSphere, materials.Multiplier, Vector3.Zero, new Vector3(0.6f));
        Visual("Halo", pickup.Transform, Meshes.Torus, materials.Coin, Vector3.Zero, new Vector3(1.6f), Angles.Euler(0, 0, 90));
        pickup.SetActive(false);
        segment.AddComponent(new multiplierscore { multiplier2x = pickup });
    }

    private SceneObject Pickup(SceneObject segment, string name, string tag, float height, float angle, float radius)
    {
        var pickup = new SceneObject(name, segment.Transform) { Tag = tag };
        pickup.Transform.LocalPosition = Around(height, TowerLayout.RideRadius, angle);
        pickup.Transform.LocalRotation = Outward(angle);
        pickup.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        return pickup;
    }

    // Every segment's volume spans the ball's whole path round the tower; a decoration's sits out of the
    // ball's reach, where only the disabler behind the ball finds it.
    private void AddRespawn(SceneObject segment, bool decoration)
    {
        var respawn = new SceneObject("Respawn", segment.Transform) { Tag = RunTags.Respawn };
        float reach = TowerLayout.RideRadius + 0.7f;
        respawn.Transform.LocalPosition = Around(TowerLayout.RespawnHeight, decoration ? 5f : 0f, 0);
        respawn.Transform.LocalRotation = frame;
        respawn.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = decoration ? new Vector3(1f, 0.5f, 1f) : new Vector3(2 * reach, 0.5f, 2 * reach),
        });
    }
}
