namespace Spindle.Platform;

/// <summary>Puts the world that was current back when disposed; a struct, so a frame allocates nothing for it.</summary>
internal readonly struct CurrentWorldScope : IDisposable
{
    private readonly World? previous;

    public CurrentWorldScope(World? previous) => this.previous = previous;

    public void Dispose() => World.Restore(previous);
}
