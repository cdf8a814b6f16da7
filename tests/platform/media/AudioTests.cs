using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class AudioTests
{
    // Half a second at 8 kHz.
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, 8000, new short[(int)(8000 * seconds)]);

    private static AudioSource Source(AudioClip clip = null) => new SceneObject("Speaker").AddComponent(new AudioSource { Clip = clip });

    [Fact]
    public void A_clip_rendered_when_needed_knows_its_length_before_and_renders_once_however_often_it_is_prepared_or_read()
    {
        int renders = 0;
        var clip = new AudioClip("track", 8000, 4000, () =>
        {
            Interlocked.Increment(ref renders);
            return new short[4000];
        });

        Assert.Equal((0.5f, false, 0), (clip.Length, clip.IsReady, renders));
        clip.Prepare();
        clip.Prepare();
        Assert.Equal(4000, clip.Samples.Length);
        Assert.True(clip.IsReady);
        clip.Prepare();
        Assert.Equal(4000, clip.Samples.Length);
        Assert.Equal(1, Volatile.Read(ref renders));
    }

    [Fact]
    public void A_played_clip_shows_as_started_and_playing_with_its_settings_and_stops_by_itself_at_its_end()
    {
        using var t = EmptyScene.Start();
        var source = Source(Clip("coin"));
        source.Volume = 0.5f;
        source.Pitch = 2f;
        var mixer = AudioMixer.Current;

        source.Play();

        var started = Assert.Single(mixer.Started);
        Assert.Equal(("coin", 0.5f, 2f, false), (started.Clip.Name, started.Volume, started.Pitch, started.Loop));
        Assert.Same(source, Assert.Single(mixer.Voices).Source);
        Assert.True(source.IsPlaying);

        t.Frames(1);
        Assert.Empty(mixer.Started);
        int frames = 1;
        for (; source.IsPlaying && frames < 100; frames++) t.Frames(1);
        Assert.InRange(frames, 15, 16); // twice as fast: a quarter of a second
        Assert.Empty(mixer.Voices);
        Assert.Equal(started.VoiceId, Assert.Single(mixer.Stopped).VoiceId);
    }

    [Fact]
    public void A_looping_clip_plays_on_through_a_paused_game_and_playing_again_restarts_it_as_a_new_voice()
    {
        using var t = EmptyScene.Start();
        var source = Source(Clip("music"));
        source.Loop = true;
        source.Play();
        int firstVoice = AudioMixer.Current.Voices[0].Id;

        Time.Scale = 0f;
        t.Seconds(1.2f);
        Time.Scale = 1f;
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.15f, 0.25f);

        source.Play();
        Assert.NotEqual(firstVoice, Assert.Single(AudioMixer.Current.Voices).Id);
        Assert.Equal(firstVoice, Assert.Single(AudioMixer.Current.Stopped).VoiceId);
    }

    [Fact]
    public void A_one_shot_plays_on_top_and_stop_or_disabling_ends_every_sound_of_the_source()
    {
        using var t = EmptyScene.Start();
        var source = Source(Clip("music", 5f));
        source.Play();
        source.PlayOneShot(Clip("click"), 0.5f);
        var mixer = AudioMixer.Current;
        Assert.Equal(2, mixer.Voices.Count);
        Assert.Contains(mixer.Voices, v => v.IsOneShot && v.Clip.Name == "click" && v.Volume == 0.5f);

        t.Seconds(0.6f);
        Assert.Equal("music", Assert.Single(mixer.Voices).Clip.Name);

        source.PlayOneShot(Clip("click"));
        source.Stop();
        Assert.Empty(mixer.Voices);

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Empty(mixer.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_pause_and_the_global_volume_are_seen_by_the_device()
    {
        using var t = EmptyScene.Start();
        var source = Source(Clip("music"));
        source.Play();
        var voice = AudioMixer.Current.Voices[0];

        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        source.Pause();
        t.Frames(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, voice.Position);
        source.UnPause();
        Assert.True(source.IsPlaying);

        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioMixer.Current.Volume);
        AudioListener.Volume = 0f;
        Assert.Equal(0f, AudioMixer.Current.Volume);
    }

    [Fact]
    public void Sounds_started_while_the_scene_is_built_are_seen_before_the_first_frame_and_a_source_set_to_play_on_creation_plays()
    {
        var music = Clip("theme");
        var jingle = Clip("jingle");
        var scene = new SceneCatalog(new SceneDefinition[] { new BuildScene(w =>
        {
            new SceneObject("Conductor").AddComponent<Conductor>();
            new SceneObject("Music").AddComponent(new AudioSource { Clip = music, PlayOnCreate = true, Loop = true });
            new SceneObject("Jingle").AddComponent(new AudioSource { Clip = jingle });
        }) });
        using var t = Spindle.Testing.TestWorld.Create(catalog: scene).Start(0);

        Assert.Equal(new[] { "jingle", "theme" }, AudioMixer.Current.Started.Select(e => e.Clip.Name).Order());
        t.Frames(1);
        Assert.True(t.World.Find("Music").GetComponent<AudioSource>().IsPlaying);
    }

    [Fact]
    public void Clips_are_loaded_by_name_and_a_missing_name_gives_null_with_a_warning()
    {
        using var t = EmptyScene.Start();
        AudioLibrary.Register(Clip("library-bell"));

        Assert.Equal("library-bell", AudioLibrary.Load("library-bell").Name);
        Assert.Null(AudioLibrary.Load("library-gong"));
        Assert.Contains("No audio clip named \"library-gong\"", t.LogTexts(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Renders_asked_for_before_the_host_knows_whether_sound_plays_wait_and_happen_only_if_it_does(bool plays)
    {
        using var t = EmptyScene.Start();
        int renders = 0;
        var clip = new AudioClip("held-tune", 8000, 4000, () =>
        {
            Interlocked.Increment(ref renders);
            return new short[4000];
        });
        AudioLibrary.Register(clip);
        try
        {
            AudioLibrary.HoldRenders();
            AudioLibrary.Load("held-tune");
            Assert.False(clip.IsReady);

            AudioLibrary.ReleaseRenders(plays);
            AudioLibrary.Load("held-tune");

            if (plays) Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10)), "the held render ran");
            else Assert.Equal((false, 0), (clip.IsReady, Volatile.Read(ref renders)));
        }
        finally
        {
            AudioLibrary.ReleaseRenders(anythingPlays: true);
        }
    }

    /// <summary>Starts another object's sound when it is created, before that object's own creation.</summary>
    private sealed class Conductor : Component
    {
        protected override void OnCreated() => World.Current.Find("Jingle").GetComponent<AudioSource>().Play();
    }

    private sealed class BuildScene(Action<World> build) : SceneDefinition
    {
        public override int BuildIndex => 0;

        public override string Name => "Music";

        public override void Build(World world) => build(world);
    }
}
