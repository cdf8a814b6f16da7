namespace Spindle.LeaderboardServer;

/// <summary>
/// The rendered table, served until the store's table version moves past the one it was rendered at.
/// The version is read before the store, so a download that starts after a submit's answer, which comes
/// after the version moved, always renders again; downloads asking for the same version share one rendering.
/// </summary>
public sealed class TableCache(ILeaderboardStore store)
{
    readonly Lock turn = new();
    Rendering? current;

    public async Task<byte[]> GetAsync()
    {
        var version = await store.TableVersionAsync();
        Rendering rendering;
        lock (turn)
        {
            if (current is null || current.Version < version || current.Table.IsFaulted)
                current = new Rendering(Math.Max(version, current?.Version ?? version), Task.Run(RenderAsync));
            rendering = current;
        }
        return await rendering.Table;
    }

    async Task<byte[]> RenderAsync() => TableText.Render(await store.TableAsync());

    sealed record Rendering(long Version, Task<byte[]> Table);
}
