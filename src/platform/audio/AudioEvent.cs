namespace Spindle.Platform;

/// <summary>A voice that started or stopped, as it was at that moment.</summary>
public readonly record struct AudioEvent(int VoiceId, AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Loop);
