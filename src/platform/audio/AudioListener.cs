namespace Spindle.Platform;

/// <summary>The global volume of the current world, 0..1.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioMixer.Current.Volume;
        set => AudioMixer.Current.Volume = value;
    }
}
