using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A stored float with the default every read supplies.</summary>
public sealed record FloatKey(string Name, float Default = 0f)
{
    public float Get() => World.Current.Settings.GetFloat(Name, Default);

    public void Set(float value) => World.Current.Settings.SetFloat(Name, value);

    public bool Exists => World.Current.Settings.HasKey(Name);
}
