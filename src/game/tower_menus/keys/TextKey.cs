using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A stored text; absent and empty read the same.</summary>
public sealed record TextKey(string Name, string Default = "")
{
    public string Get() => World.Running.Settings.GetText(Name, Default);

    public void Set(string value) => World.Running.Settings.SetText(Name, value);

    public bool Exists => World.Running.Settings.HasKey(Name);
}
