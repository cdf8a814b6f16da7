using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRun.Tests;

public class SoundAndLabelTests
{
    [Theory]
    [InlineData("Jump2", "Jump2")]
    [InlineData("WaterSplash", "WaterSplash")]
    [InlineData("MetalHit", "MetalHit")]
    [InlineData("Crouch Voice", "Crouch Voice")]
    [InlineData("jump2", null)]
    [InlineData("Crouch voice", null)]
    [InlineData(null, null)]
    public void A_sound_plays_by_its_exact_name_only_as_a_one_shot(string name, string played)
    {
        using var t = TestWorld.Create();
        t.Start(new FixtureScene(_ =>
        {
            GameSounds.RegisterAll();
            new SceneObject("Sound").AddComponent<AudioSource>().SceneObject.AddComponent<AudioScript>();
        }));
        t.Frames(1);

        AudioScript.PlaySound(name);

        var started = AudioMixer.Current.Started;
        Assert.Equal(played, started.Count == 0 ? null : started[0].Clip.Name);
    }

    [Fact]
    public void A_sound_asked_for_before_any_sound_player_loaded_its_clips_is_a_warning()
    {
        using var t = TestWorld.Create();
        AudioScript.PlaySound("WaterSplash");
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("WaterSplash"));
    }

    [Fact]
    public void The_sound_list_gives_each_entry_its_source_plays_the_first_of_a_name_and_warns_of_a_missing_one()
    {
        using var t = TestWorld.Create();
        var one = new AudioClip("one", 8000, new short[800]);
        var two = new AudioClip("two", 8000, new short[800]);
        AudioManager manager = null;
        t.Start(new FixtureScene(_ => manager = new SceneObject("Sounds").AddComponent(new AudioManager
        {
            sounds = new[]
            {
                new Sound { name = "ding", clip = one, volume = 0.5f, pitch = 1.5f, loop = true },
                new Sound { name = "ding", clip = two, volume = 1f, pitch = 1f },
            },
        })));

        manager.Play("ding");
        manager.Play("dong");

        var started = Assert.Single(AudioMixer.Current.Started);
        Assert.Equal(("one", 0.5f, 1.5f, true), (started.Clip.Name, started.Volume, started.Pitch, started.Loop));
        Assert.NotSame(manager.sounds[0].source, manager.sounds[1].source);
        Assert.Contains(t.LogTexts(LogLevel.Warning), l => l.Contains("\"dong\""));
    }

    [Fact]
    public void The_score_label_is_rebuilt_only_when_the_score_changes()
    {
        using var t = TestWorld.Create();
        Score score = null;
        t.Start(new FixtureScene(_ => score = new SceneObject("Score").AddComponent(new Score
        {
            scoreText = new SceneObject("Text").AddComponent<Label>(),
            score = 4,
        })));
        t.Frames(1);
        string shown = score.scoreText.Text;
        t.Frames(3);
        Assert.Equal("Score: 4", shown);
        Assert.Same(shown, score.scoreText.Text);

        score.score = 12;
        t.Frames(1);
        Assert.Equal("Score: 12", score.scoreText.Text);
    }
}
