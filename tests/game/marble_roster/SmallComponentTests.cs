using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class SmallComponentTests
{
    [Fact]
    public void A_delayed_object_and_its_children_activate_on_the_first_frame_past_the_delay_not_at_it()
    {
        using var t = TestWorld.Create();
        SceneObject target = null, child = null;
        t.Start(new FixtureScene(_ =>
        {
            target = new SceneObject("Target");
            child = new SceneObject("Child", target.Transform);
            child.SetActive(false);
            target.SetActive(false);
            // A quarter second at 60 frames a second is 15 frames; quarters add up exactly in floats.
            new SceneObject("Delay").AddComponent(new activateWithDelay { activateThis = target, delay = 0.25f });
        }));
        t.Frames(15);
        Assert.False(target.ActiveSelf);
        t.Frames(1);
        Assert.True(target.ActiveInHierarchy && child.ActiveInHierarchy);
    }

    [Fact]
    public void Loading_a_scene_with_a_kept_object_twice_keeps_one_and_the_copy_warns_once_and_goes()
    {
        var scene = new FixtureScene(_ => new SceneObject("Keeper").AddComponent(new DontDestroy()), 5);
        using var t = TestWorld.Create(catalog: new SceneCatalog(new SceneDefinition[] { scene }));
        t.Start(scene);
        t.Frames(1);
        Scenes.Load(5);
        t.Frames(3);
        Assert.Single(t.World.Objects, o => o.Name == "Keeper" && !o.IsDestroyed);
        Assert.Single(t.LogTexts(LogLevel.Warning), w => w.Contains("\"Keeper\" is a duplicate"));
    }

    [Fact]
    public void A_card_animation_starts_after_three_tenths_then_steps_every_tenth_wrapping_and_stops_when_disabled()
    {
        using var t = TestWorld.Create();
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite("f" + i, new Texture("t", 1, 1))).ToArray();
        CharacterAnimationPlaying animation = null;
        t.Start(new FixtureScene(_ =>
        {
            var card = new SceneObject("Card");
            card.AddComponent(new Image());
            animation = card.AddComponent(new CharacterAnimationPlaying { AnimationsSprities = frames });
        }));
        var picture = animation.GetComponent<Image>();
        var changes = new List<(int Frame, string Sprite)>();
        for (int frame = 1; frame <= 60; frame++)
        {
            t.Frames(1);
            if (picture.Sprite != null && (changes.Count == 0 || changes[^1].Sprite != picture.Sprite.Name))
                changes.Add((frame, picture.Sprite.Name));
        }
        Assert.Equal(new[] { "f0", "f1", "f2", "f0", "f1", "f2" }, changes.Take(6).Select(c => c.Sprite));
        Assert.InRange(changes[0].Frame, 18, 19);
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, 6, 7));
        animation.Enabled = false;
        t.Frames(12);
        var stoppedAt = picture.Sprite;
        t.Frames(30);
        Assert.Same(stoppedAt, picture.Sprite);
    }
}
