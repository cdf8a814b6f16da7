using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>"Vaultspin": the marble game's hub, with the chosen marble turning on its stand, the saved coins and best, and the ways on.</summary>
public sealed class VaultspinScene : SceneDefinition
{
    public override int BuildIndex => 12;

    public override string Name => GameScenes.Vaultspin;

    public override void Build(World world)
    {
        var ui = new SceneBuilder(world);
        MarbleSceneBasics.Build(ui);
        BuildStand(ui);
        var canvas = ui.Canvas("Hub").Transform;
        var menu = ui.Object("Hub Menu").AddComponent(new VaultspinMenu());
        var heading = new RowStack(Layout.At(Anchor.Top).Offset(0, 230), gap: 0);
        ui.Text("Title", canvas, text: "VAULTSPIN", 140, heading.Next(1040, 180), color: UiStyle.Primary);
        ui.Text("Subtitle", canvas, text: "THE MARBLE RUN", 54, heading.Next(1000, 80), color: UiStyle.SoftText);
        menu.coinsText = MarbleSceneBasics.CoinTotal(ui, canvas);
        menu.bestText = ui.Text("Best", canvas, text: "BEST 0", 56, Layout.At(Anchor.TopRight).Offset(-40, 50).Sized(380, 100), TextAlignment.MiddleRight);
        // Up from the bottom: the way back, the collection, PLAY, and the gift's note above it.
        var ways = new RowStack(Layout.At(Anchor.Bottom).Offset(0, -100), gap: 45);
        var backPlace = ways.Next(620, 130);
        var carouselPlace = ways.Next(620, 140);
        ui.OnClick(ui.Button("Play", canvas, ways.Next(620, 170)), menu.Play);
        BuildGiftNote(ui, canvas, menu, ways.Next(520, 90, gap: 20));
        // The carousel's figures never play: the door is named for what is there, marbles are picked on the run's menu.
        var carousel = ui.Object("Carousel Door").AddComponent(new MainManager());
        ui.OnClick(ui.Button("Carousel", canvas, carouselPlace, UiStyle.Secondary, Color.White, caption: "COLLECTION"), carousel.ShiftScene);
        ui.OnClick(ui.Button("Back", canvas, backPlace, UiStyle.BarBack, Color.White, caption: "◀ TOWER GAME"), menu.Back);
    }

    // Between the stand and PLAY: the gift waits on the run's menu, so the ready note leads there.
    private static void BuildGiftNote(SceneBuilder ui, Transform canvas, VaultspinMenu menu, Layout at)
    {
        var ready = ui.PlainButton("Gift Ready", canvas, at, UiStyle.Good);
        ui.Icon("Gift Star", ready.Transform, GameSprites.Star, Layout.At(Anchor.Left).Offset(24, 0).Sized(62, 62), UiStyle.Primary);
        ui.Text("Caption", ready.Transform, text: "FREE GIFT READY", 40, Layout.At(Anchor.Left).Offset(96, 0).Sized(410, 86), color: UiStyle.GoodText)
            .RaycastTarget = false;
        ui.OnClick(ready, menu.Play);
        var countdown = ui.Panel("Gift Wait", canvas, at, UiStyle.BarBack, 45);
        countdown.RaycastTarget = false;
        var text = ui.Text("Text", countdown.Transform, text: "", 40, Layout.At(Anchor.Center).Sized(500, 86), color: UiStyle.SoftText, bold: false);
        ui.Object("Gift State").AddComponent(new GiftStateNote { readyNote = ready.SceneObject, waitNote = countdown.SceneObject, countdown = text });
    }

    // The chosen marble, large, turning slowly on a stand before the sky.
    private static void BuildStand(SceneBuilder ui)
    {
        var roster = ui.Object("Roster").AddComponent(new CharactersData());
        var turntable = ui.Object("Turntable");
        turntable.Transform.Position = new Vector3(0f, 0.3f, 0f);
        turntable.Transform.LocalScale = new Vector3(1.6f);
        turntable.AddComponent(new Animation
        {
            Clip = new AnimationClip("Turn", loop: true).Add(AnimatedProperty.LocalEulerAnglesY, AnimationCurve.Linear(0f, 0f, 6f, 360f)),
        });
        roster.allCatergories = MarbleCharacters.Build(ui, turntable.Transform);
        roster.SceneObject.AddComponent(new ChosenMarble());
        var stand = ui.Object("Stand");
        stand.Transform.Position = new Vector3(0f, -0.75f, 0f);
        stand.Transform.LocalScale = new Vector3(2.2f, 0.5f, 2.2f);
        stand.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder, Material = new Material("Stand", Color.FromHex("#F4C95D")) });
        MarbleSceneBasics.SkyCamera(ui, new Vector3(0f, 0.6f, 6.5f), new Vector3(0f, -0.5f, 0f), new Color(0.5f, 0.5f, 0.58f));
    }
}
