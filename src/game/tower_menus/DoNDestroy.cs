using Spindle.Platform;

namespace Spindle.Game;

/// <summary>Keeps its object alive across scene loads, with no test for a second copy.</summary>
public class DoNDestroy : Component
{
    protected override void OnCreated() => KeepAliveAcrossLoads();
}
