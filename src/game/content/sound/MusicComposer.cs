/*
 * Turns a MusicMood into a clip of eight 4/4 bars. Compose picks scale and chords, then has
 * AddBass, AddArpeggio and AddTune append each bar's notes to one shared list, all finding their
 * pitches through Pitch. One seeded Random runs through all the bars, so a mood yields the same
 * tune each time.
 */
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Writes a short looping track for a mood: a four-chord progression with bass, arpeggio and a tune.</summary>
public static class MusicComposer
{
    /// <summary>
    /// Semitones above the root; Pitch relies on there being exactly seven.
    /// </summary>
    private static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    // Scale degrees of the chords, two bars each: I V vi IV (major) or i VI III VII (minor).
    private static readonly int[] MajorProgression = { 0, 4, 5, 3 };
    private static readonly int[] MinorProgression = { 0, 5, 2, 6 };

    public static AudioClip Compose(MusicMood mood)
    {
        var scale = mood.Minor ? MinorScale : MajorScale;
        var progression = mood.Minor ? MinorProgression : MajorProgression;
        float beat = 60f / mood.BeatsPerMinute;
        var random = new Random(mood.Seed);
        var notes = new List<Note>();
        for (int bar = 0; bar < 8; bar++)
        {
            int degree = progression[bar / 2];
            float barStart = bar * 4 * beat;
            AddBass(notes, mood, scale, degree, barStart, beat);
            AddArpeggio(notes, mood, scale, degree, barStart, beat);
            AddTune(notes, mood, scale, degree, barStart, beat, random);
        }
        // The explicit length keeps the loop on the beat: the last note ends at 31.95 beats, so
        // the default would cut the track short.
        return SoundSynth.RenderWhenNeeded(mood.Name, notes, length: 32 * beat);
    }

    /// <summary>
    /// Degrees past the scale wrap into other octaves: in major, degree 9 gives scale[2] + 12 = 16
    /// semitones. The double remainder and Floor do the same for negatives, so -1 gives 11 - 12 =
    /// -1.
    /// </summary>
    private static int Pitch(int root, int[] scale, int degree) =>
        root + scale[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);

    private static void AddBass(List<Note> notes, MusicMood mood, int[] scale, int degree, float start, float beat)
    {
        for (int b = 0; b < 4; b++)
            notes.Add(new Note(start + b * beat, beat * 0.9f, Note.Midi(Pitch(mood.RootNote - 24, scale, degree)),
                Waveform.Triangle, Volume: b % 2 == 0 ? 0.35f : 0.25f, Release: beat * 0.3f));
    }

    private static void AddArpeggio(List<Note> notes, MusicMood mood, int[] scale, int degree, float start, float beat)
    {
        // Root, third, fifth and third as scale steps, played twice a bar in half beats.
        int[] chord = { 0, 2, 4, 2 };
        for (int step = 0; step < 8; step++)
            notes.Add(new Note(start + step * beat / 2, beat * 0.45f,
                Note.Midi(Pitch(mood.RootNote - 12, scale, degree + chord[step % 4])), mood.Pad, Volume: 0.1f, Release: beat * 0.2f));
    }

    private static void AddTune(List<Note> notes, MusicMood mood, int[] scale, int degree, float start, float beat, Random random)
    {
        float at = 0;
        while (at < 4)
        {
            float length = random.Next(3) switch { 0 => 0.5f, 1 => 1f, _ => 1.5f };
            // Trims a note to its bar: after 3 beats, a drawn 1.5 becomes 1. Lengths are multiples
            // of 0.5, so the sum reaches 4 exactly.
            length = Math.Min(length, 4 - at);
            // One draw in five is a rest, which still advances the time. Adding or reordering
            // draws changes the tune of every seed.
            if (random.Next(5) > 0)
            {
                int step = degree + new[] { 0, 2, 4, 7 }[random.Next(4)];
                notes.Add(new Note(start + at * beat, length * beat * 0.9f, Note.Midi(Pitch(mood.RootNote, scale, step)),
                    mood.Lead, Volume: 0.16f, Release: beat * 0.25f));
            }
            at += length;
        }
    }
}
