using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class ContactTests
{
    [Fact]
    public void A_coin_counts_once_hides_flashes_the_light_for_a_moment_and_shows_in_the_coin_label()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t, r => r.ScoreManager.CoinTxt = new SceneObject("CoinTxt").AddComponent<Label>());
        rig.StartRun();
        t.Frames(1);

        var coin = rig.Touch(t, RunTags.Coin);
        t.Frames(1);
        Assert.Equal(1, ScoreManager.CoinsCount);
        Assert.False(coin.ActiveSelf);
        Assert.True(rig.LightC.ActiveSelf);
        Assert.Equal("1", rig.ScoreManager.CoinTxt.Text);

        t.Seconds(0.3f);
        Assert.False(rig.LightC.ActiveSelf);
    }

    [Fact]
    public void Volumes_with_other_tags_change_nothing()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        t.Frames(1);
        var other = rig.Touch(t, "Finish");
        RunRig.MoveAway(t, other);

        Assert.True(other.ActiveSelf);
        Assert.Equal((0, 0.5f, false, false), (ScoreManager.CoinsCount, InitializingScript.multiplier,
            InitializingScript.magneteffectunable, ScoreManager.GameOver));
    }

    [Fact]
    public void A_pickup_effect_that_has_gone_is_shown_again_at_the_next_pickup_and_only_overlapping_ones_are_new()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t, r => r.MultiplierColEffect.AddComponent(new TimedRemoval { Seconds = 0.35f }));
        rig.StartRun();
        t.Frames(1);
        SceneObject[] Effects() => t.World.Objects.Where(o => o.Name == "2x effect").ToArray();

        rig.Touch(t, RunTags.Multiplier2x);
        var effect = Assert.Single(Effects());
        Assert.True(effect.ActiveSelf);
        t.Seconds(0.4f);
        Assert.False(effect.ActiveSelf);

        rig.Ball.Transform.Position += new Vector3(0f, 3f, 0f);
        var next = rig.Touch(t, RunTags.Multiplier2x);
        Assert.Same(effect, Assert.Single(Effects()));
        Assert.True(effect.ActiveSelf);
        Assert.Equal(next.Transform.Position, effect.Transform.Position);

        rig.Touch(t, RunTags.Multiplier2x);
        Assert.Equal(2, Effects().Count(o => o.ActiveSelf));
        t.Seconds(0.4f);
        Assert.DoesNotContain(Effects(), o => o.ActiveSelf);
    }

    [Fact]
    public void A_2x_pickup_doubles_the_score_rate_for_20_seconds_while_its_bar_drains()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Seconds(1f);

        var pickup = rig.Touch(t, RunTags.Multiplier2x);
        Assert.False(pickup.ActiveSelf);
        Assert.Equal(0.25f, InitializingScript.multiplier);
        Assert.True(rig.MultiplierBar.ActiveSelf);
        Assert.Single(t.World.Objects, o => o.Name == "2x effect" && o.Transform.Position == pickup.Transform.Position);

        t.Seconds(1.05f);
        Assert.Equal(0.95f, rig.Slider2x.FillAmount, 3);
        int before = ScoreManager.Score;
        t.Seconds(5f);
        Assert.InRange(ScoreManager.Score - before, 19, 21);

        t.Seconds(13.8f);
        Assert.Equal(0.25f, InitializingScript.multiplier);
        t.Seconds(0.3f);
        Assert.Equal(0.5f, InitializingScript.multiplier);
        Assert.False(rig.MultiplierBar.ActiveSelf);
        Assert.Equal(0f, rig.Slider2x.FillAmount, 3);
    }

    [Fact]
    public void A_second_2x_pickup_while_one_runs_extends_it_instead_of_doubling_again()
    {
        using var t = TestWorld.Create();
        var rig = RunRig.StartIn(t);
        rig.StartRun();
        t.Frames(1);
        rig.Touch(t, RunTags.Multiplier2x);
        t.Seconds(10f);

        rig.Touch(t, RunTags.Multiplier2x);
        Assert.Equal(0.25f, InitializingScript.multiplier);
        t.Seconds(1.05f);
        Assert.Equal(0.95f, rig.Slider2x.FillAmount, 3);

        t.Seconds(18.8f);
        Assert.Equal(0.25f, InitializingScript.multiplier);
        t.Seconds(0.3f);
        Assert.Equal(0.5f, InitializingScript.multiplier);
        t.Seconds(30f);
        Assert.Equal(0.5f, InitializingScript.multiplier);
    }

    [Fact]
    public void Under_the_magnet_near_coins_fly_to_the_ball_and_go_back_once_it_ends()
    {
        using var t = TestWorld.Create();
        SceneObject near = null, far = null;
        var rig = RunRig.StartIn(t, r =>
        {
            var segment = new SceneObject("Segment");
            near = Coin(segment, new Vector3(0f, 3f, 0f));
            far = Coin(segment, new Vector3(0f, 5f, 0f));
        });
        t.Frames(1);

        rig.Touch(t, RunTags.Magnet);
        Assert.True(InitializingScript.magneteffectunable && rig.Magnetbar.ActiveSelf);
        float drawnFrom = near.Transform.Position.Y;
        t.Frames(3);
        // 20 units a second for three frames.
        Assert.Equal(drawnFrom - 1f, near.Transform.Position.Y, 3);
        Assert.Equal(5f, far.Transform.Position.Y, 4);

        t.Seconds(20f);
        Assert.False(InitializingScript.magneteffectunable || rig.Magnetbar.ActiveSelf);
        t.Seconds(0.2f);
        Assert.Equal(new Vector3(0f, 3f, 0f), near.Transform.LocalPosition);
    }

    private static SceneObject Coin(SceneObject segment, Vector3 at)
    {
        var coin = new SceneObject("Coin", segment.Transform) { Tag = RunTags.Coin };
        coin.Transform.LocalPosition = at;
        coin.AddComponent<CoinRotation>();
        return coin;
    }

    [Fact]
    public void A_segment_shows_its_2x_pickup_only_while_the_magnet_is_off()
    {
        using var t = TestWorld.Create();
        var pickup = new SceneObject("2x");
        pickup.SetActive(false);
        var segment = new SceneObject("Segment").AddComponent(new multiplierscore { multiplier2x = pickup });

        InitializingScript.magneteffectunable = true;
        segment.Initialize2x();
        Assert.False(pickup.ActiveSelf);

        InitializingScript.magneteffectunable = false;
        segment.Initialize2x();
        Assert.True(pickup.ActiveSelf);
    }
}
