namespace Spindle.Platform.Media.Tests;

public sealed class TextureTests
{
    [Fact]
    public void A_pixel_keeps_its_colour_to_the_nearest_of_256_steps()
    {
        var texture = new Texture("t", 2, 1);
        texture.SetPixel(1, 0, new Color(0.2f, 1.5f, -1f, 0.5f));

        Assert.Equal(Color.FromBytes(51, 255, 0, 128), texture.GetPixel(1, 0));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 51, 255, 0, 128 }, texture.Pixels);
    }

    [Fact]
    public void A_texture_painted_on_a_worker_shows_all_its_paint_to_the_first_reader_and_its_painter_reads_its_own_pixels()
    {
        using var release = new ManualResetEventSlim();
        var texture = Texture.Painted("slow", 64, 64, picture =>
        {
            release.Wait();
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    picture.SetPixel(x, y, x == 0 ? Color.White : picture.GetPixel(x - 1, y));
        });

        release.Set();
        var pixels = texture.Pixels;

        Assert.All(pixels, b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_texture_painted_on_first_use_paints_once_when_first_read_and_its_painter_reads_its_own_pixels()
    {
        int paints = 0;
        var texture = Texture.PaintedOnFirstUse("lazy", 4, 1, picture =>
        {
            paints++;
            for (int x = 0; x < 4; x++) picture.SetPixel(x, 0, x == 0 ? Color.White : picture.GetPixel(x - 1, 0));
        });

        Assert.Equal(0, paints);
        Assert.All(texture.Pixels, b => Assert.Equal(255, b));
        Assert.Equal(Color.White, texture.GetPixel(3, 0));
        Assert.Equal(1, paints);
    }
}
