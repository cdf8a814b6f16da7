using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.PhysicsTests;

public class Trigger2DTests
{
    private static ContactLog Centre()
    {
        var centre = new SceneObject("centre");
        centre.Transform.Position = new Vector3(540, 960, 0);
        centre.AddComponent(new BoxCollider2D { Size = new Vector2(100, 300) });
        return centre.AddComponent<ContactLog>();
    }

    private static SceneObject Card(float x)
    {
        var card = new SceneObject("card");
        card.Transform.Position = new Vector3(x, 960, 0);
        card.AddComponent(new BoxCollider2D { Size = new Vector2(200, 300) });
        return card;
    }

    [Fact]
    public void A_card_sliding_across_the_centre_rectangle_enters_and_leaves_it()
    {
        using var t = TestWorld.Create();
        var log = Centre();
        var card = Card(0);

        for (float x = 0; x <= 1080; x += 20)
        {
            card.Transform.Position = new Vector3(x, 960, 0);
            t.Frames(2);
        }

        Assert.Equal(new[] { "enter card", "exit card" }, log.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_switched_off_and_on_between_two_steps_leaves_and_enters_again(bool cardSwitched)
    {
        using var t = TestWorld.Create();
        var log = Centre();
        var card = Card(540);
        t.Frames(2);

        var switched = cardSwitched ? card : log.SceneObject;
        switched.SetActive(false);
        switched.SetActive(true);
        t.Frames(2);

        Assert.Equal(new[] { "enter card", "exit card", "enter card" }, log.Events);
    }
}
