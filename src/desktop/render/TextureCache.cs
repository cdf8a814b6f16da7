/*
 * Keeps a GPU copy of platform textures, whose float channels become 8-bit RGBA on the way. Get
 * looks the texture up and, when it is new or its version has moved on, converts its pixels into
 * the shared staging buffer and hands them to raylib. Each upload overwrites that buffer, so its
 * bytes hold only until the next one.
 */
using Raylib_cs;
using Spindle.Platform;
using PlatformTexture = Spindle.Platform.Texture;

namespace Spindle.Desktop;

/// <summary>
/// Each platform texture uploaded once, and again only when its version changes. The upload copies the
/// pixels, so one staging buffer serves every texture and a texture first shown mid-run allocates nothing.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    /// <summary>
    /// Keys are compared by identity, so two textures with equal pixels get an entry each.
    /// </summary>
    private readonly Dictionary<PlatformTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] staging = Array.Empty<byte>();

    public Texture2D Get(PlatformTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            fixed (byte* pixels = Staged(texture))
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
            // The update writes into the texture first loaded, so width and height must still be
            // the same.
            fixed (byte* pixels = Staged(texture)) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private byte[] Staged(PlatformTexture texture)
    {
        int bytes = texture.Width * texture.Height * 4;
        // Only grows: after a 64 by 64 texture (16384 bytes), a 32 by 32 one reuses the first
        // 4096.
        if (staging.Length < bytes) staging = new byte[bytes];
        Fill(staging, texture);
        return staging;
    }

    private static void Fill(byte[] into, PlatformTexture texture)
    {
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            into[i * 4] = Channel(pixels[i].R);
            into[i * 4 + 1] = Channel(pixels[i].G);
            into[i * 4 + 2] = Channel(pixels[i].B);
            into[i * 4 + 3] = Channel(pixels[i].A);
        }
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest, so 0.5 gives 128 and 1 gives 255.
    /// </summary>
    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
