using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class SelectionHelperTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]    // outside the two heroes: hero 0, with a warning
    [InlineData(-1, 0)]
    public void The_saved_hero_is_shown_at_start_and_one_outside_the_list_shows_hero_zero(int saved, int shown)
    {
        using var t = TestWorld.Create();
        SceneObject[] heroes = null;
        t.Start(new FixtureScene(_ =>
        {
            new SceneObject("Save").AddComponent(new GameManager());
            heroes = new[] { new SceneObject("Hero 0"), new SceneObject("Hero 1") };
            new SceneObject("Heroes").AddComponent(new CharacterSelectScript { available_Heroes = heroes });
        }));
        GameManager.instance.selected_Index = saved;
        t.Frames(1);
        Assert.Equal(new[] { shown == 0, shown == 1 }, heroes.Select(h => h.ActiveSelf));
        Assert.Equal(saved != shown, t.LogTexts(LogLevel.Warning).Any(w => w.Contains("saved hero")));
        CharacterSelectScript.instance.PlayerTwoActive();
        Assert.Equal(new[] { false, true }, heroes.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void Each_enabling_shows_exactly_one_random_child_and_every_child_comes_up()
    {
        using var t = TestWorld.Create();
        SceneObject holder = null, empty = null;
        t.Start(new FixtureScene(_ =>
        {
            holder = new SceneObject("Characters");
            for (int i = 0; i < 3; i++) new SceneObject("Child " + i, holder.Transform);
            holder.AddComponent(new CharacterToEnable());
            empty = new SceneObject("Empty");
            empty.AddComponent(new CharacterToEnable());
        }));
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            holder.SetActive(false);
            holder.SetActive(true);
            var active = holder.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
            Assert.Single(active);
            seen.Add(active[0].SceneObject.Name);
        }
        Assert.Equal(3, seen.Count);
        empty.SetActive(false);
        empty.SetActive(true);
        Assert.True(empty.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-2, 0)]
    public void A_skinned_mesh_takes_the_stored_skin_or_the_first_when_the_skin_is_not_in_its_list(int? stored, int worn)
    {
        using var t = TestWorld.Create();
        if (stored is int skin) ProgressKeys.SkinId.Set(skin);
        var mats = Enumerable.Range(0, 7).Select(i => new Material("Skin " + i, Color.White)).ToArray();
        MeshRenderer renderer = null;
        t.Start(new FixtureScene(_ =>
        {
            var segment = new SceneObject("Segment");
            renderer = segment.AddComponent(new MeshRenderer());
            segment.AddComponent(new ChangeMaterial { mats = mats });
        }));
        Assert.Same(mats[worn], renderer.Material);
    }

    [Fact]
    public void The_carousel_cash_starts_at_1000_and_the_choice_is_logged_only_when_it_changes()
    {
        using var t = TestWorld.Create();
        Label cash = null;
        t.Start(new FixtureScene(_ =>
            new SceneObject("Cash").AddComponent(new CharacterManager { GlobalPriceText = cash = new SceneObject("Text").AddComponent(new Label()) })));
        t.Frames(5);
        Assert.Equal("Cash :1000", cash.Text);
        ProgressKeys.GlobalPrice.Set(999.5f);
        ProgressKeys.CurrentChar.Set(2);
        t.Frames(5);
        Assert.Equal("Cash :999.5", cash.Text);
        Assert.Equal(new[] { "0", "2" }, t.LogTexts(LogLevel.Info).Where(l => l is "0" or "2"));
    }
}
