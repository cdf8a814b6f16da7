using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// "Demo": the character carousel, shown as a collection of figures. Closed, it shows the figure on the shelf;
/// opened, the player swipes a row of figures, buys them with the carousel's own cash and puts one on the
/// shelf. The figures never play, and the screen says so: the run's marble is chosen on the run's menu.
/// </summary>
public sealed class DemoScene : SceneDefinition
{
    private const float RowDepth = 10f;

    private static readonly Mesh Body = Mesh.Sphere("Body", 0.5f, segments: 28, rings: 18);

    // Name, price and body colour of each character, in row order; the first is free.
    private static readonly (string Name, float Price, string Colour)[] Cast =
    {
        ("Pip", 0, "#ffb703"), ("Coral", 250, "#ef476f"), ("Moss", 400, "#2ec4b6"),
        ("Frost", 600, "#8ecae6"), ("Plum", 800, "#9b5de5"), ("Ember", 1000, "#f3722c"),
    };

    public override int BuildIndex => 11;

    public override string Name => GameScenes.Demo;

    public static void ToHub() => Scenes.Load(GameScenes.Vaultspin);

    public override void Build(World world)
    {
        GameSounds.RegisterAll();
        var ui = new SceneBuilder(world);
        MusicObject.Ensure(ui, GameSounds.MenuMusic);
        var camera = BuildCamera(ui);
        var shown = ui.Object("Chosen Character", camera);
        shown.Transform.LocalPosition = new Vector3(0, -0.4f, RowDepth);
        shown.Transform.LocalScale = new Vector3(2.2f);
        shown.AddComponent(new Animation
        {
            Clip = new AnimationClip("Turn", loop: true).Add(AnimatedProperty.LocalEulerAnglesY, AnimationCurve.Linear(0f, 0f, 8f, 360f)),
        });

        var swipe = ui.Fill("Swipe Panel", ui.Canvas("Swipe", sortOrder: 0).Transform);
        swipe.Tag = CharacterSelection.SwipePanelTag;
        swipe.AddComponent(new Image { Color = Color.Clear });
        var canvas = ui.Canvas("Carousel Screen", sortOrder: 10).Transform;
        var carouselUi = ui.Node("Carousel UI", canvas, Layout.At(Anchor.Center).Sized(1080, 1920));

        var cashPanel = ui.Panel("Cash", canvas, Layout.At(Anchor.TopRight).Offset(-36, 50).Sized(420, 110), UiStyle.BarBack, 55);
        var cashText = ui.Text("Cash Text", cashPanel.Transform, text: "Cash :", 54, Layout.At(Anchor.Center).Sized(400, 100));
        ui.Text("Title", canvas, text: "COLLECTION", 110, Layout.At(Anchor.Top).Offset(0, 230).Sized(1040, 150), color: UiStyle.Primary);

        var home = ui.Node("Home", canvas, Layout.At(Anchor.Center).Sized(1080, 1920));
        var lines = new RowStack(Layout.At(Anchor.Top).Offset(0, 400), gap: 0);
        ui.Text("Hint", home.Transform, text: "ON YOUR SHELF", 54, lines.Next(1000, 80), color: UiStyle.SoftText);
        ui.Text("Note", home.Transform, text: "Figures to collect with their own Cash, not coins.\nThey stay here: your run's marble is picked in MARBLES.",
            36, lines.Next(1000, 110), color: UiStyle.SoftText, bold: false);
        // Up from the bottom, on the shelf and on the open row alike: the way out, the main choice, then the one above it.
        var homeRows = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -110), gap: 50);
        var backPlace = homeRows.Next(620, 130);
        var playPlace = homeRows.Next(620, 140);
        var open = ui.Button("Open", home.Transform, homeRows.Next(620, 150, gap: 40), caption: "CHANGE");
        var play = ui.Button("Play", home.Transform, playPlace, UiStyle.Good, UiStyle.GoodText, caption: "PLAY THE RUN");
        ui.OnClick(ui.Button("Back", home.Transform, backPlace, UiStyle.BarBack, Color.White, caption: "◀ HUB"), ToHub);

        var name = ui.Text("Name", carouselUi.Transform, text: "", 96, Layout.At(Anchor.Top).Offset(0, 400).Sized(1000, 130));
        // On a dark pill: the sky is light at this height.
        var openRows = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -270), gap: 50);
        var donePlace = openRows.Next(620, 130);
        var buyPlace = openRows.Next(620, 150);
        var pill = ui.Panel("Swipe Hint", carouselUi.Transform, openRows.Next(420, 80, gap: 40), UiStyle.BarBack, 40);
        pill.RaycastTarget = false;
        ui.Text("Text", pill.Transform, text: "◀  SWIPE  ▶", 44, Layout.At(Anchor.Center).Sized(400, 70), color: UiStyle.SoftText, bold: false)
            .RaycastTarget = false;
        var hint = pill.SceneObject;
        // The hint joins a moment after the screen opens, once the eye has found the row.
        hint.SetActive(false);
        ui.Object("Hint Delay").AddComponent(new activateWithDelay { activateThis = hint, delay = 1.5f });
        var buy = ui.Button("Buy", carouselUi.Transform, buyPlace, caption: "Select");
        var done = ui.Button("Done", carouselUi.Transform, donePlace, UiStyle.Secondary, Color.White);

        // The carousel is created before the cash keeper, so its row is numbered from 0 and Pip is free.
        var carousel = ui.Object("Character Selector");
        carousel.AddComponent(new CSCallback { currentCharacterParent = shown });
        var selection = carousel.AddComponent(new CharacterSelection
        {
            characters = Cast.Select((c, i) => Character(ui, camera, c.Name, c.Price, c.Colour)).ToArray(),
            zAxis = RowDepth,
            xOffset = 2.4f,
            zoomObjectScale = new Vector3(2.2f),
            rootUI = carouselUi,
            buyUIButton = buy,
            charNameUIText = name,
            closeMaterial = new Material("Locked", Color.FromHex("#2b3350")),
        });
        var manager = ui.Object("Character Manager").AddComponent(new CharacterManager { GlobalPriceText = cashText });
        RewardLayer.Build(ui, cashText, () => (int)manager.GlobalPrice, new Vector2(540, 1000));
        ui.OnClick(buy, selection.ClickToSelectCharacter);
        ui.OnClick(open, selection.ShowSelector);
        ui.Hides(open, home);
        ui.OnClick(done, selection.CloseSelector);
        ui.Hides(done, carouselUi);
        ui.Shows(done, home);
        ui.OnClick(play, manager.OpenGameplayScene);
        carouselUi.SetActive(false);
        ui.Object("Back Key").AddComponent(new PanelBackKey { closers = new[] { done }, leave = ToHub });
    }

    private static Transform BuildCamera(SceneBuilder ui)
    {
        var camera = ui.Object("Main Camera");
        camera.AddComponent(new Camera
        {
            Orthographic = true,
            OrthographicSize = 5f,
            Background = Color.FromHex("#1b2a4a"),
            SkyBottom = Color.FromHex("#4f7cac"),
            Ambient = new Color(0.5f, 0.5f, 0.58f),
        });
        var sun = ui.Object("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.4f, -0.7f, 1f), Vector3.UnitY);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
        return camera.Transform;
    }

    /// <summary>A round little figure: its body carries the look that a locked character loses; the eyes stay.</summary>
    private static Character Character(SceneBuilder ui, Transform parent, string name, float price, string colour)
    {
        var body = ui.Object(name, parent);
        body.AddComponent(new MeshRenderer { Mesh = Body, Material = new Material(name, Color.FromHex(colour)) });
        var eyeLook = new Material("Eye", Color.White) { Unlit = 1f };
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = ui.Object("Eye", body.Transform);
            eye.Transform.LocalPosition = new Vector3(side * 0.16f, 0.1f, -0.44f);
            eye.Transform.LocalScale = new Vector3(0.16f, 0.2f, 0.08f);
            eye.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere, Material = eyeLook });
        }
        body.SetActive(false);
        return new Character { name = name, obj = body, price = price };
    }
}
