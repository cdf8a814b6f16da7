using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A stored integer with the default every read supplies.</summary>
public sealed record IntKey(string Name, int Default = 0)
{
    public int Get() => World.Running.Settings.GetInt(Name, Default);

    public void Set(int value) => World.Running.Settings.SetInt(Name, value);

    public bool Exists => World.Running.Settings.HasKey(Name);
}
