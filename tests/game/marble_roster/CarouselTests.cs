using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class CarouselTests
{
    private sealed class Rig
    {
        public CharacterSelection Carousel;
        public CharacterManager Manager;
        public SceneObject Outside;
        public Material Closed;
        public ScriptedInputSource Input;
    }

    /// <summary>Four characters priced 0, 250, 1000 and 400 before an orthographic camera, a full-screen swipe panel.</summary>
    private static Rig Start(TestWorld t)
    {
        var rig = new Rig { Closed = new Material("Closed", Color.Black) };
        t.Start(new FixtureScene(_ =>
        {
            new SceneObject("Main Camera").AddComponent(new Camera { Orthographic = true, OrthographicSize = 5 });
            var canvas = ListRig.Canvas();
            var swipe = ListRig.Node("Swipe", canvas.Transform, default);
            swipe.Stretch();
            swipe.SceneObject.Tag = CharacterSelection.SwipePanelTag;
            swipe.SceneObject.AddComponent(new Image());
            var buy = new SceneObject("Buy").AddComponent(new Button());
            new SceneObject("Caption", buy.Transform).AddComponent(new Label());
            rig.Outside = new SceneObject("Chosen");
            var carousel = new SceneObject("Carousel");
            carousel.AddComponent(new CSCallback { currentCharacterParent = rig.Outside });
            rig.Carousel = carousel.AddComponent(new CharacterSelection
            {
                characters = new[] { 0f, 250f, 1000f, 400f }.Select((price, i) => Character(i, price)).ToArray(),
                xOffset = 2,
                buyUIButton = buy,
                charNameUIText = new SceneObject("Name").AddComponent(new Label()),
                closeMaterial = rig.Closed,
                rootUI = new SceneObject("Carousel UI"),
            });
            rig.Manager = new SceneObject("Cash").AddComponent(new CharacterManager
            {
                GlobalPriceText = new SceneObject("Cash Text").AddComponent(new Label()),
            });
        }, 11, GameScenes.Demo));
        rig.Input = new ScriptedInputSource();
        t.World.Input.Source = rig.Input;
        t.Frames(1);
        return rig;
    }

    private static Character Character(int i, float price)
    {
        var body = new SceneObject("Hero " + i);
        body.AddComponent(new MeshRenderer { Material = new Material("Own " + i, Color.White) });
        return new Character { name = "Hero " + i, obj = body, price = price };
    }

    private static string Caption(Rig rig) => rig.Carousel.buyUIButton.GetComponentInChildren<Label>().Text;

    private static void Focus(TestWorld t, Rig rig, int index)
    {
        rig.Carousel.GoToCharacter(index);
        t.Frames(1);
    }

    [Fact]
    public void The_row_is_numbered_from_zero_in_order_and_the_first_is_free_the_others_closed()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        Assert.Equal(new[] { 0, 1, 2, 3 }, rig.Carousel.characters.Select(c => c.Index));
        Assert.Equal(new[] { true, false, false, false }, rig.Carousel.characters.Select(c => c.opened));
        Assert.Same(rig.Closed, rig.Carousel.characters[1].obj.GetComponent<MeshRenderer>().Material);
        Assert.Same(Camera.Main.Transform, rig.Carousel.Root.Transform.Parent);
        Assert.Equal("Cash :1000", rig.Manager.GlobalPriceText.Text);
        Assert.Equal(1, rig.Outside.Transform.ChildCount);
    }

    [Fact]
    public void Buying_with_1000_cash_leaves_750_and_a_second_press_chooses()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        rig.Carousel.ShowSelector();
        Focus(t, rig, 1);
        Assert.Equal("250$", Caption(rig));

        rig.Carousel.ClickToSelectCharacter();
        t.Frames(1);
        Assert.Equal(750f, ProgressKeys.GlobalPrice.Get());
        Assert.Equal("Cash :750", rig.Manager.GlobalPriceText.Text);
        Assert.Equal("Select", Caption(rig));
        Assert.Equal(1, ProgressKeys.Opened("Hero 1").Get());
        Assert.Equal(0, ProgressKeys.CurrentChar.Get());

        rig.Carousel.ClickToSelectCharacter();
        t.Frames(1);
        Assert.Equal(1, ProgressKeys.CurrentChar.Get());
        Assert.False(rig.Carousel.buyUIButton.Interactable);
        Assert.True(t.Logged("Arewehere"));
        Assert.Equal("Hero 1", rig.Outside.Transform.GetChild(0).SceneObject.Name);
    }

    [Theory]
    [InlineData(2, 1000f, 0f, false)]   // a price equal to the cash is accepted
    [InlineData(2, 999f, 999f, true)]
    public void Only_a_price_above_the_cash_is_refused(int index, float cash, float left, bool refused)
    {
        using var t = TestWorld.Create();
        ProgressKeys.GlobalPrice.Set(cash);
        var rig = Start(t);
        rig.Carousel.ShowSelector();
        Focus(t, rig, index);
        rig.Carousel.ClickToSelectCharacter();
        Assert.Equal(left, ProgressKeys.GlobalPrice.Get());
        Assert.Equal(refused, t.Logged("You donot have enough cash"));
        Assert.Equal(!refused, rig.Carousel.characters[index].opened);
    }

    [Theory]
    [InlineData(0, 1080f, 0)]      // a long swipe right stops at the first character
    [InlineData(3, -1080f, 3)]     // and a long one left at the last
    [InlineData(1, -300f, 2)]
    public void A_drag_moves_the_row_within_its_ends_and_the_focus_follows(int from, float swipe, int focused)
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        rig.Carousel.ShowSelector();
        Focus(t, rig, from);
        t.Frames(30);
        rig.Input.PointerDown(540, 900);
        t.Frames(1);
        for (int step = 1; step <= 4; step++)
        {
            rig.Input.PointerMove(540 + swipe * step / 4, 900);
            t.Frames(1);
        }
        float x = rig.Carousel.Root.Transform.LocalPosition.X;
        Assert.InRange(x, 2 - 2 * 4, 0);
        if (focused != 2) Assert.Equal(-focused * 2f, x);
        Assert.Equal(focused, rig.Carousel.Current);
        rig.Input.PointerUp(540 + swipe, 900);
        t.Frames(120);
        Assert.Equal(-focused * 2f, rig.Carousel.Root.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, rig.Carousel.characters[focused].obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_zoom_ends_at_the_set_scale()
    {
        using var t = TestWorld.Create();
        var rig = Start(t);
        rig.Carousel.zoomObjectScale = new Vector3(3f);
        rig.Carousel.ShowSelector();
        t.Frames(600);
        var focus = rig.Carousel.characters[0].obj.Transform.LocalScale;
        Assert.True(Vector3.DistanceSquared(new Vector3(3f), focus) < 1e-6f);
    }
}

public class DemoSceneTests
{
    [Fact]
    public void The_carousel_scene_opens_at_the_free_first_character_and_sells_the_next_for_its_price()
    {
        using var t = TestWorld.Create();
        t.Start(GameScenes.Demo);
        t.Frames(2);
        var carousel = CharacterSelection.instance;
        Assert.Equal(Enumerable.Range(0, carousel.characters.Length), carousel.characters.Select(c => c.Index));
        Assert.True(carousel.characters[0].opened);
        carousel.ShowSelector();
        carousel.GoToCharacter(1);
        carousel.ClickToSelectCharacter();
        t.Frames(2);
        Assert.Equal(1000f - carousel.characters[1].price, ProgressKeys.GlobalPrice.Get());
        Assert.Empty(t.LogTexts(LogLevel.Error));
        Assert.Empty(t.LogTexts(LogLevel.Warning));
    }
}
