using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Every sound of the app by its resource name, registered once at start-up and synthesized when first played.</summary>
public static class GameSounds
{
    public const string Coin = "Coin";
    public const string PowerUp2x = "PowerUp2x";
    public const string Magnet = "Magnet";
    public const string Medal = "Medal";
    public const string BestScore = "BestScore";
    public const string GameOver = "GameOver";
    public const string Hit = "Hit";
    public const string Countdown = "Countdown";
    public const string Go = "Go";
    public const string Click = "Click";
    public const string Jump = "Jump2";
    public const string WaterSplash = "WaterSplash";
    public const string MetalHit = "MetalHit";
    public const string CrouchVoice = "Crouch Voice";
    public const string CoinsWon = "CoinsWon";
    public const string Purchase = "Purchase";
    public const string Point = "Point";
    public const string MenuMusic = "MenuMusic";
    public const string MarbleMusic = "MarbleMusic";

    /// <summary>The music of each themed run, by theme name.</summary>
    public static readonly IReadOnlyDictionary<string, MusicMood> RunMusic = new Dictionary<string, MusicMood>
    {
        ["Day"] = new("MusicDay", 67, false, 120, Waveform.Square, Waveform.Triangle, 3),
        ["SunShine"] = new("MusicSunShine", 69, false, 128, Waveform.Triangle, Waveform.Sine, 5),
        ["Night"] = new("MusicNight", 62, true, 96, Waveform.Sine, Waveform.Triangle, 7),
        ["Cartooni"] = new("MusicCartooni", 72, false, 140, Waveform.Square, Waveform.Square, 11),
        ["Snow"] = new("MusicSnow", 64, false, 100, Waveform.Sine, Waveform.Sine, 13),
        ["Rainy"] = new("MusicRainy", 60, true, 90, Waveform.Triangle, Waveform.Sine, 17),
        ["Fantasy"] = new("MusicFantasy", 65, true, 110, Waveform.Saw, Waveform.Triangle, 19),
    };

    private static readonly MusicMood Menu = new(MenuMusic, 65, false, 112, Waveform.Triangle, Waveform.Sine, 23);
    private static readonly MusicMood Marble = new(MarbleMusic, 70, false, 132, Waveform.Square, Waveform.Triangle, 29);

    // The clips are the same for the whole life of the program, so they are made once.
    private static readonly Lazy<bool> registration = new(Register);

    /// <summary>Makes and registers every clip; later calls do nothing.</summary>
    public static void RegisterAll() => _ = registration.Value;

    private static bool Register()
    {
        foreach (var clip in Effects())
        {
            AudioLibrary.Register(clip);
            // Short and all of them heard soon: rendered beside the first frames, ready for their first play.
            AudioLibrary.Prepare(clip);
        }
        AudioLibrary.Register(MusicComposer.Compose(Menu));
        AudioLibrary.Register(MusicComposer.Compose(Marble));
        foreach (var mood in RunMusic.Values) AudioLibrary.Register(MusicComposer.Compose(mood));
        return true;
    }

    private static IEnumerable<AudioClip> Effects()
    {
        yield return SoundSynth.RenderWhenNeeded(Coin, new[]
        {
            new Note(0, 0.07f, 1318, Waveform.Square, 0.3f),
            new Note(0.07f, 0.16f, 1760, Waveform.Square, 0.3f, Release: 0.12f),
        });
        yield return SoundSynth.RenderWhenNeeded(PowerUp2x, Arpeggio(new[] { 72, 76, 79, 84, 88 }, 0.06f, Waveform.Square));
        yield return SoundSynth.RenderWhenNeeded(Magnet, new[] { new Note(0, 0.45f, 220, Waveform.Saw, 0.35f, EndFrequency: 880, Release: 0.15f) });
        yield return SoundSynth.RenderWhenNeeded(Medal, Arpeggio(new[] { 67, 72, 76, 79, 84 }, 0.09f, Waveform.Triangle, hold: 0.5f));
        yield return SoundSynth.RenderWhenNeeded(BestScore, Arpeggio(new[] { 60, 64, 67, 72, 67, 72, 76, 79, 84 }, 0.08f, Waveform.Square, hold: 0.6f));
        yield return SoundSynth.RenderWhenNeeded(GameOver, Arpeggio(new[] { 67, 63, 60, 55 }, 0.2f, Waveform.Triangle, hold: 0.6f));
        yield return SoundSynth.RenderWhenNeeded(Hit, new[]
        {
            new Note(0, 0.18f, 180, Waveform.Noise, 0.6f, Release: 0.15f),
            new Note(0, 0.2f, 140, Waveform.Square, 0.4f, EndFrequency: 60),
        });
        yield return SoundSynth.RenderWhenNeeded(Countdown, new[] { new Note(0, 0.15f, 880, Waveform.Sine, 0.5f, Release: 0.1f) });
        yield return SoundSynth.RenderWhenNeeded(Go, new[] { new Note(0, 0.4f, 1760, Waveform.Sine, 0.5f, Release: 0.3f) });
        yield return SoundSynth.RenderWhenNeeded(Click, new[] { new Note(0, 0.04f, 1200, Waveform.Triangle, 0.4f, Release: 0.03f) });
        yield return SoundSynth.RenderWhenNeeded(Jump, new[] { new Note(0, 0.25f, 300, Waveform.Square, 0.3f, EndFrequency: 900, Release: 0.1f) });
        yield return SoundSynth.RenderWhenNeeded(WaterSplash, new[] { new Note(0, 0.7f, 100, Waveform.Noise, 0.5f, Attack: 0.02f, Release: 0.6f) });
        yield return SoundSynth.RenderWhenNeeded(MetalHit, new[]
        {
            new Note(0, 0.5f, 1400, Waveform.Sine, 0.4f, Release: 0.45f),
            new Note(0, 0.5f, 2230, Waveform.Sine, 0.25f, Release: 0.45f),
            new Note(0, 0.05f, 3000, Waveform.Noise, 0.3f),
        });
        // Coins raining into the box: quick bright ticks climbing to a chord.
        yield return SoundSynth.RenderWhenNeeded(CoinsWon, Arpeggio(new[] { 79, 84, 88, 91, 96 }, 0.05f, Waveform.Square, hold: 0.3f));
        // A bell of two partials over a soft pluck: something is now yours.
        yield return SoundSynth.RenderWhenNeeded(Purchase, new[]
        {
            new Note(0, 0.08f, 660, Waveform.Triangle, 0.35f, Release: 0.05f),
            new Note(0.07f, 0.55f, 1320, Waveform.Sine, 0.4f, Release: 0.5f),
            new Note(0.07f, 0.55f, 1980, Waveform.Sine, 0.2f, Release: 0.5f),
        });
        yield return SoundSynth.RenderWhenNeeded(Point, new[] { new Note(0, 0.09f, 1175, Waveform.Triangle, 0.3f, Release: 0.07f) });
        yield return SoundSynth.RenderWhenNeeded(CrouchVoice, new[] { new Note(0, 0.3f, 260, Waveform.Saw, 0.3f, EndFrequency: 160, Release: 0.15f) });
    }

    private static Note[] Arpeggio(int[] midiNotes, float step, Waveform wave, float hold = 0.15f) =>
        midiNotes.Select((n, i) => new Note(i * step, i == midiNotes.Length - 1 ? hold : step * 1.2f, Note.Midi(n), wave, 0.3f,
            Release: i == midiNotes.Length - 1 ? hold * 0.8f : 0.03f)).ToArray();
}
