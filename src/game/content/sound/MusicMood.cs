namespace Spindle.Game;

/// <summary>What makes one theme's music its own: key, pace, and the voices that play it.</summary>
public sealed record MusicMood(string Name, int RootNote, bool Minor, float BeatsPerMinute, Waveform Lead, Waveform Pad, int Seed);
