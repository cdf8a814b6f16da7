using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public class CopyAndLoadTests
{
    [Fact]
    public void A_copy_of_a_template_points_inside_itself_and_shares_what_lies_outside()
    {
        var scene = new LambdaScene(0, "Copies", _ => { });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
        var outside = new SceneObject("outside").AddComponent<Counter>();
        var template = SceneObject.CreateTemplate("segment");
        var child = new SceneObject("coin", template.Transform);
        var head = template.AddComponent(new Counter { Target = child, Partner = outside });
        child.AddComponent(new Counter { Partner = head });

        var copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copiedHead = copy.GetComponent<Counter>();
        var copiedChild = copy.Transform.Find("coin").SceneObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, copiedHead.Target);
        Assert.Same(copiedHead, copiedChild.GetComponent<Counter>().Partner);
        Assert.Same(outside, copiedHead.Partner);
        Assert.Same(head, child.GetComponent<Counter>().Partner);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Bound_operations_in_a_copy_call_the_copy()
    {
        var scene = new LambdaScene(0, "Copies", _ => { });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
        var template = SceneObject.CreateTemplate("button");
        var counter = template.AddComponent<Counter>();
        var wiring = template.AddComponent(new Wiring());
        wiring.OnClick.Add(counter.Tick);

        var copy = SceneObject.Instantiate(template);
        copy.GetComponent<Wiring>().OnClick[0]();

        Assert.Equal(1, copy.GetComponent<Counter>().Ticks);
        Assert.Equal(0, counter.Ticks);
        Assert.Single(wiring.OnClick);
    }

    private sealed class Wiring : Component
    {
        public List<Action> OnClick = new();
    }

    [Fact]
    public void A_kept_alive_object_survives_a_load_and_the_next_scenes_copy_sees_it_and_removes_itself()
    {
        SingleMusic first = null;
        var menu = new LambdaScene(0, "Menu", _ => first = new SceneObject("Music").AddComponent<SingleMusic>());
        var shop = new LambdaScene(1, "Shop", _ => new SceneObject("Music").AddComponent<SingleMusic>());
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { menu, shop })).Start(menu);

        Scenes.Load(1);
        t.Frames(2);

        Assert.Same(first, SingleMusic.instance);
        Assert.Equal(1, Scenes.CurrentIndex);
        Assert.Single(t.World.Objects, o => o.Name == "Music");
        Assert.False(first.IsDestroyed);
    }

    private sealed class SingleMusic : Component
    {
        public static SingleMusic instance;

        protected override void OnCreated()
        {
            if (Exists(instance)) { SceneObject.Destroy(); return; }
            instance = this;
            KeepAliveAcrossLoads();
        }
    }

    [Fact]
    public void A_background_load_reports_progress_and_replaces_the_scene_a_few_frames_later()
    {
        var menu = new LambdaScene(0, "Menu", _ => new SceneObject("menu thing"));
        var run = new LambdaScene(3, "Day", _ => new SceneObject("run thing"));
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { menu, run })).Start(menu);

        var load = Scenes.LoadInBackground(3);
        t.Frames(1);
        Assert.InRange(load.Progress, 0.01f, 0.9f);
        Assert.Equal("Menu", Scenes.CurrentName);
        t.Frames(SceneLoadOperation.FramesToLoad);

        Assert.True(load.IsDone);
        Assert.Equal(("Day", 3), (Scenes.CurrentName, Scenes.CurrentIndex));
        Assert.NotNull(t.World.Find("run thing"));
        Assert.Null(t.World.Find("menu thing"));
    }

    [Fact]
    public void A_scene_started_or_loaded_into_one_world_after_another_world_was_made_builds_into_the_first()
    {
        var menu = new LambdaScene(0, "Menu", _ => new SceneObject("menu thing").AddComponent<LoadsShop>());
        var shop = new LambdaScene(1, "Shop", _ => new SceneObject("shop thing"));
        var catalog = new SceneCatalog(new[] { menu, shop });
        using var first = TestWorld.Create(catalog: catalog);
        using var later = TestWorld.Create(catalog: catalog);

        first.Start(menu);
        Assert.NotNull(first.World.Find("menu thing"));
        first.Frames(2);

        Assert.NotNull(first.World.Find("shop thing"));
        Assert.Empty(later.World.Objects);
        Assert.Same(later.World, World.Current);
    }

    private sealed class LoadsShop : Component
    {
        protected override void OnFirstFrame() => Scenes.Load(1);
    }

    [Fact]
    public void One_press_of_a_back_key_held_over_several_frames_walks_back_exactly_one_screen()
    {
        var screens = Enumerable.Range(0, 3)
            .Select(i => (SceneDefinition)new LambdaScene(i, $"Screen {i}", _ => new SceneObject("back").AddComponent(new BackOnEscape { To = i + 1 })))
            .ToArray();
        using var t = TestWorld.Create(catalog: new SceneCatalog(screens)).Start(screens[0]);
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;

        keys.KeyDown(Key.Escape);
        t.Frames(4);
        keys.KeyUp(Key.Escape);
        t.Frames(2);
        Assert.Equal(1, Scenes.CurrentIndex);

        keys.KeyDown(Key.Escape);
        t.Frames(2);
        Assert.Equal(2, Scenes.CurrentIndex);
    }

    // Reads the held key, as the menus do, so a key held into the next screen would walk on.
    private sealed class BackOnEscape : Component
    {
        public int To;

        protected override void OnFrame()
        {
            if (Input.GetKey(Key.Escape)) Scenes.Load(To);
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var menu = new LambdaScene(0, "Menu", _ => new SceneObject("menu thing"));
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { menu })).ExpectErrors().Start(menu);
        Assert.Null(Scenes.Load(42));
        t.Frames(1);
        Assert.NotNull(t.World.Find("menu thing"));
        Assert.Contains(t.LogTexts(LogLevel.Error), l => l.Contains("42"));
    }
}
