using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A stored float with the default every read supplies.</summary>
public sealed record FloatKey(string Name, float Default = 0f)
{
    public float Get() => World.Running.Settings.GetFloat(Name, Default);

    public void Set(float value) => World.Running.Settings.SetFloat(Name, value);

    public bool Exists => World.Running.Settings.HasKey(Name);
}
