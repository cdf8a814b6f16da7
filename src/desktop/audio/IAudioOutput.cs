using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>Plays what the world's audio mixer holds; read after the scene starts and after every game frame.</summary>
public interface IAudioOutput
{
    void Update(World world);
}
