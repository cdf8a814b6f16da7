using Raylib_cs;
using Spindle.Platform;
using PlatformTexture = Spindle.Platform.Texture;

namespace Spindle.Desktop;

/// <summary>
/// Each platform texture uploaded once, and again only when its version changes. Its pixels are already in
/// the GPU's layout, so they go up as they are and a texture first shown mid-run allocates nothing.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    private readonly Dictionary<PlatformTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(PlatformTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
            entry.Version = texture.Version;
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
