using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The run's sounds and clips as scene data wires them: a clip put on a source and played, an object's animation played.</summary>
public static class RunCues
{
    /// <summary>Puts <paramref name="clip"/> on <paramref name="source"/> and plays it from the start.</summary>
    public static void PlayClip(AudioSource source, AudioClip clip)
    {
        if (source == null)
        {
            Log.Warning($"No audio source to play \"{clip?.Name}\" on");
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays the animation on <paramref name="target"/>; an object without one is logged and left alone.</summary>
    public static void PlayAnimation(SceneObject target)
    {
        var animation = target?.GetComponent<Animation>();
        if (animation == null) Log.Warning($"\"{target?.Name}\" has no animation to play");
        else animation.Play();
    }

    /// <summary>Plays <paramref name="clip"/> on <paramref name="animation"/> from its start.</summary>
    public static void PlayAnimation(Animation animation, AnimationClip clip)
    {
        if (animation == null)
        {
            Log.Warning($"No animation to play \"{clip?.Name}\" on");
            return;
        }
        animation.Stop();
        animation.Clip = clip;
        animation.Play();
    }
}
