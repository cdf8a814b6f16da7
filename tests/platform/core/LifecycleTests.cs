using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public class LifecycleTests
{
    private static (TestWorld, List<string>) StartWith(params string[] names)
    {
        var journal = new List<string>();
        var scene = new LambdaScene(0, "Hooks", _ =>
        {
            foreach (var name in names) new SceneObject(name).AddComponent(new HookRecorder { Journal = journal });
        });
        return (TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene), journal);
    }

    [Fact]
    public void Every_object_of_a_scene_is_created_before_any_first_frame_and_first_frame_comes_once_before_the_first_frame_call()
    {
        var (t, journal) = StartWith("a", "b");
        using (t)
        {
            t.Frames(2);
            Assert.Equal(new[]
            {
                "a.created", "a.enabled", "b.created", "b.enabled",
                "a.first", "b.first", "a.frame", "b.frame",
                "a.frame", "b.frame",
            }, journal);
        }
    }

    [Fact]
    public void A_scene_object_sees_its_scene_data_and_its_siblings_in_its_creation_hook()
    {
        SceneObject seen = null;
        var scene = new LambdaScene(0, "Data", _ =>
        {
            var probe = new SceneObject("probe").AddComponent(new CreationProbe());
            new SceneObject("later");
            probe.Lookup = "later";
        });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
        seen = t.World.Find("probe").GetComponent<CreationProbe>().Found;
        Assert.NotNull(seen);
    }

    private sealed class CreationProbe : Component
    {
        public string Lookup;
        public SceneObject Found;

        protected override void OnCreated() => Found = SceneObject.Find(Lookup);
    }

    [Fact]
    public void Disabling_and_enabling_fire_the_hooks_for_components_and_for_whole_objects()
    {
        var (t, journal) = StartWith("a");
        using (t)
        {
            t.Frames(1);
            var a = t.World.Find("a");
            var recorder = a.GetComponent<HookRecorder>();
            journal.Clear();

            recorder.Enabled = false;
            recorder.Enabled = true;
            a.SetActive(false);
            t.Frames(1);
            a.SetActive(true);
            t.Frames(1);

            Assert.Equal(new[] { "a.disabled", "a.enabled", "a.disabled", "a.enabled", "a.frame" }, journal);
        }
    }

    [Fact]
    public void An_object_made_inactive_in_a_scene_is_created_only_when_first_activated()
    {
        var journal = new List<string>();
        var scene = new LambdaScene(0, "Late", _ =>
        {
            var manager = new SceneObject("manager");
            manager.AddComponent(new HookRecorder { Journal = journal });
            manager.SetActive(false);
        });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
        t.Frames(3);
        Assert.Empty(journal);

        t.World.Objects.Single(o => o.Name == "manager").SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "manager.created", "manager.enabled", "manager.first", "manager.frame" }, journal);
    }

    [Fact]
    public void A_destroyed_object_is_absent_at_once_and_gets_its_hooks_at_the_end_of_the_frame()
    {
        var (t, journal) = StartWith("a");
        using (t)
        {
            t.Frames(1);
            var recorder = t.World.Find("a").GetComponent<HookRecorder>();
            journal.Clear();

            recorder.SceneObject.Destroy();

            Assert.False(Component.Exists(recorder));
            Assert.Empty(journal);
            t.Frames(1);
            Assert.Equal(new[] { "a.disabled", "a.destroyed" }, journal);
            Assert.Null(t.World.Find("a"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_hook_logs_an_error_naming_its_object_and_the_frame_goes_on(bool destroysItsObjectFirst)
    {
        var journal = new List<string>();
        var scene = new LambdaScene(0, "Faulty", _ =>
        {
            new SceneObject("a").AddComponent(new HookRecorder { Journal = journal });
            new SceneObject("faulty").AddComponent<Faulty>().DestroysItsObjectFirst = destroysItsObjectFirst;
            new SceneObject("b").AddComponent(new HookRecorder { Journal = journal });
        });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).ExpectErrors().Start(scene);
        t.Frames(1);
        Assert.Contains("a.frame", journal);
        Assert.Contains("b.frame", journal);
        Assert.Contains(t.LogTexts(LogLevel.Error), line => line.Contains("InvalidOperationException") && line.Contains("\"faulty\""));
    }

    private sealed class Faulty : Component
    {
        public bool DestroysItsObjectFirst;

        protected override void OnFrame()
        {
            if (DestroysItsObjectFirst) SceneObject.Destroy();
            throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_component_an_earlier_hook_destroys_or_disables_gets_no_hook_that_frame_and_those_it_adds_start_next_frame(
        bool destroy, bool addManyFirst)
    {
        var journal = new List<string>();
        HookRecorder target = null;
        Saboteur saboteur = null;
        var scene = new LambdaScene(0, "Sabotage", _ =>
        {
            saboteur = new SceneObject("saboteur").AddComponent<Saboteur>();
            target = new SceneObject("target").AddComponent(new HookRecorder { Journal = journal });
        });
        using var t = TestWorld.Create(catalog: new SceneCatalog(new[] { scene })).Start(scene);
        t.Frames(1);
        journal.Clear();
        saboteur.Act = () =>
        {
            // Enough new components to outgrow the lists while the frame walks them.
            if (addManyFirst)
                for (int i = 0; i < 100; i++) new SceneObject($"late{i}").AddComponent(new HookRecorder { Journal = journal });
            if (destroy) Component.Destroy(target);
            else target.Enabled = false;
        };

        t.Frames(1);
        Assert.DoesNotContain(journal, entry => entry.EndsWith(".frame"));

        journal.Clear();
        t.Frames(1);
        Assert.Equal(addManyFirst ? 100 : 0, journal.Count(entry => entry.EndsWith(".frame")));
        Assert.DoesNotContain("target.frame", journal);
    }

    private sealed class Saboteur : Component
    {
        public Action Act;

        protected override void OnFrame()
        {
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    [Fact]
    public void After_a_destroyed_component_is_swept_out_disabling_and_enabling_another_affects_only_that_one()
    {
        var (t, journal) = StartWith("a", "b", "c");
        using (t)
        {
            t.Frames(1);
            Component.Destroy(t.World.Find("a").GetComponent<HookRecorder>());
            t.Frames(1);
            var c = t.World.Find("c").GetComponent<HookRecorder>();

            c.Enabled = false;
            journal.Clear();
            t.Frames(1);
            Assert.Equal(new[] { "b.frame" }, journal);

            journal.Clear();
            c.Enabled = true;
            t.Frames(1);
            Assert.Equal(new[] { "c.enabled", "b.frame", "c.frame" }, journal);
        }
    }
}
