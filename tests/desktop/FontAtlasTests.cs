using Raylib_cs;

namespace Spindle.Desktop.Tests;

public unsafe class FontAtlasTests
{
    [Fact]
    public void Glyphs_land_apart_inside_an_atlas_no_taller_than_its_rows_as_their_coverage()
    {
        const int count = 40, fontSize = 12, padding = 4;
        var glyphs = stackalloc GlyphInfo[count];
        var recs = stackalloc Rectangle[count];
        for (int i = 0; i < count; i++) glyphs[i].Image = Raylib.GenImageColor(6 + i % 7, 12, new Color(i + 1, i + 1, i + 1, 255));
        for (int i = 0; i < count; i++) Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);

        var atlas = FontAtlas.Pack(glyphs, recs, count, fontSize, padding);
        try
        {
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height);
            int lastRowTop = 0;
            for (int i = 0; i < count; i++)
            {
                var r = recs[i];
                Assert.InRange(r.X, padding, atlas.Width - r.Width - padding);
                Assert.InRange(r.Y + r.Height + padding, 0, atlas.Height);
                for (int j = 0; j < i; j++)
                    Assert.False(r.X < recs[j].X + recs[j].Width + padding && recs[j].X < r.X + r.Width + padding && r.Y == recs[j].Y, $"glyphs {j} and {i} meet");
                Assert.Equal(i + 1, pixels[(int)r.Y * atlas.Width + (int)r.X]);
                lastRowTop = (int)r.Y;
            }
            Assert.Equal(lastRowTop + fontSize + padding, atlas.Height);
            Assert.Equal(0, pixels[0]);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            for (int i = 0; i < count; i++) Raylib.UnloadImage(glyphs[i].Image);
        }
    }
}
