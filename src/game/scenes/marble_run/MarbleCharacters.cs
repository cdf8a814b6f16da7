using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The roster of a scene, made from the roster content: one marble object per character under a parent
/// (hidden; the controller shows the chosen one), and each character's card picture.
/// </summary>
public static class MarbleCharacters
{
    // Finer than the shared sphere: a marble is looked at close up.
    private static readonly Mesh Ball = Mesh.Sphere("Marble", 0.5f, segments: 32, rings: 20);
    private static readonly Mesh Band = Mesh.Torus("Marble Band", 0.42f, 0.1f, segments: 40, rings: 10);
    [ProgramCache]
    private static readonly Dictionary<string, Sprite> pictures = new();

    /// <summary>The categories with their marble objects built under <paramref name="parent"/>, refused when empty.</summary>
    public static Categories[] Build(SceneBuilder ui, Transform parent) =>
        CharactersData.Checked(RosterContent.Content.Select(category => new Categories
        {
            name = category.Name,
            bgColor = category.Background,
            characters = category.Looks.Select(look => Character(ui, parent, look)).ToArray(),
        }).ToArray());

    /// <summary>The marble of <paramref name="look"/>, one unit across, centred on its object.</summary>
    public static SceneObject Marble(SceneBuilder ui, Transform parent, MarbleLook look)
    {
        var marble = ui.Object(look.Name, parent);
        var body = new Material(look.Name, look.Body);
        if (look.Pattern == MarblePattern.Glowing) body.Emissive = Color.Lerp(Color.Black, look.Accent, 0.45f);
        marble.AddComponent(new MeshRenderer { Mesh = Ball, Material = body });
        var accent = new Material(look.Name + " Accent", look.Accent);
        switch (look.Pattern)
        {
            case MarblePattern.Banded: Part(ui, marble, Band, accent, Vector3.Zero, new Vector3(1.05f, 1.2f, 1.05f), Vector3.Zero); break;
            case MarblePattern.Ringed:
                Part(ui, marble, Band, accent, Vector3.Zero, new Vector3(1.7f, 0.5f, 1.7f), new Vector3(18f, 0f, 12f));
                break;
            case MarblePattern.Spotted:
                for (int i = 0; i < 6; i++) Part(ui, marble, Ball, accent, Spot(i), new Vector3(0.22f), Vector3.Zero);
                break;
            case MarblePattern.Glowing:
                Part(ui, marble, Band, accent, Vector3.Zero, new Vector3(1.25f, 0.6f, 1.25f), new Vector3(90f, 0f, 0f));
                break;
        }
        return marble;
    }

    /// <summary>The card picture of <paramref name="look"/>: a shaded ball in its colours, made once per look.</summary>
    public static Sprite Picture(MarbleLook look)
    {
        if (pictures.TryGetValue(look.Name, out var picture)) return picture;
        picture = SpritePainter.Paint(look.Name, p => SpritePainter.Circle(p, 0.92f), look.Body, p => Shade(look, p));
        pictures[look.Name] = picture;
        return picture;
    }

    private static Characters Character(SceneBuilder ui, Transform parent, MarbleLook look)
    {
        var marble = Marble(ui, parent, look);
        marble.SetActive(false);
        return new Characters
        {
            name = look.Name,
            characterImage = Picture(look),
            characterAnimationImages = new[] { Picture(look) },
            price = look.Price,
            isUnlocked = look.IsFree,
            characterObject = marble,
        };
    }

    private static void Part(SceneBuilder ui, SceneObject marble, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3 turn)
    {
        var part = ui.Object(mesh.Name, marble.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = Angles.Euler(turn);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Vector3 Spot(int i)
    {
        float around = i * MathF.PI / 3f;
        float up = i % 2 == 0 ? 0.18f : -0.18f;
        return new Vector3(MathF.Cos(around) * 0.44f, up, MathF.Sin(around) * 0.44f);
    }

    // Light from the top left, and the pattern's accent where the look puts it.
    private static Color Shade(MarbleLook look, Vector2 p)
    {
        bool accent = look.Pattern switch
        {
            MarblePattern.Banded => MathF.Abs(p.Y) < 0.2f,
            MarblePattern.Ringed => MathF.Abs(p.Y - p.X * 0.3f) < 0.1f,
            MarblePattern.Spotted => MathF.Abs(MathF.Sin(p.X * 9f) * MathF.Sin(p.Y * 9f)) > 0.8f,
            MarblePattern.Glowing => p.Length() > 0.72f,
            _ => false,
        };
        var color = accent ? look.Accent : look.Body;
        float light = Math.Clamp(1.15f - Vector2.Distance(p, new Vector2(-0.35f, -0.4f)) * 0.55f, 0.45f, 1.15f);
        var lit = light > 1f ? Color.Lerp(color, Color.White, light - 1f) : Color.Lerp(Color.Black, color, light);
        return Vector2.Distance(p, new Vector2(-0.38f, -0.42f)) < 0.16f ? Color.White : lit;
    }
}
